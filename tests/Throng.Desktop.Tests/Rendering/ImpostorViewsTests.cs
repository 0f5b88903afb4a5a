using System.Numerics;
using Throng.Desktop.Rendering;
using Throng.Engine;

namespace Throng.Desktop.Tests.Rendering;

public class ImpostorViewsTests
{
    [Fact]
    public void A_camera_standing_on_a_view_and_looking_at_the_figure_has_the_views_right_and_up()
    {
        var engine = new GameEngine();
        var eye = engine.Scene.CreateObject("eye");
        for (int view = 0; view < ImpostorViews.Count; view++)
        {
            var (right, up, toward) = ImpostorViews.Axes(view);
            var forward = -toward;
            // a turned camera's axes are the rows of its rotation; a mirrored set of axes is no rotation and comes out otherwise
            eye.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
                right.X, right.Y, right.Z, 0f,
                up.X, up.Y, up.Z, 0f,
                forward.X, forward.Y, forward.Z, 0f,
                0f, 0f, 0f, 1f));
            Assert.True(Vector3.Distance(eye.Transform.Right, right) < 1e-4f, $"view {view}: camera right {eye.Transform.Right}, picture right {right}");
            Assert.True(Vector3.Distance(eye.Transform.Up, up) < 1e-4f, $"view {view}: camera up {eye.Transform.Up}, picture up {up}");
            Assert.Equal(0f, right.Y, 5);
            Assert.True(up.Y >= -1e-5f, $"view {view} is upside down");
            if (view < ImpostorViews.Count - ImpostorViews.Turns) Assert.Equal(view, ImpostorViews.Nearest(toward * 3f));
        }
    }

    [Theory]
    // direction towards the eye in the figure's space; the turn (of 8, from in front round through +x) and height (of 5, level to above)
    [InlineData(0f, 0f, 1f, 0, 0)]
    [InlineData(1f, 0f, 0f, 2, 0)]
    [InlineData(-1f, 0f, -0.01f, 6, 0)]
    [InlineData(0.34f, 0f, 0.94f, 0, 0)]      // 20° round: still in front
    [InlineData(0.64f, 0f, 0.77f, 1, 0)]      // 40° round: the next turn
    [InlineData(0f, -1f, 1f, 0, 0)]           // from below: as from level
    [InlineData(0f, 0.58f, 1f, 0, 1)]         // 30° up
    [InlineData(0f, 0.7f, 1f, 0, 2)]          // 35° up
    [InlineData(0f, 1f, 0.05f, 0, 4)]         // almost straight above
    public void The_nearest_view_rounds_the_turn_and_the_height_and_shows_a_figure_seen_from_below_as_from_level(float x, float y, float z, int turn, int height)
    {
        Assert.Equal(height * ImpostorViews.Turns + turn, ImpostorViews.Nearest(new Vector3(x, y, z)));
    }
}
