using System.Numerics;
using Throng.Desktop.Rendering;
using Throng.Engine;

namespace Throng.Desktop.Tests.Rendering;

public class ImpostorViewsTests
{
    public static TheoryData<string> Sets => ["far", "near"];

    private static ImpostorViews Set(string name) => name == "near" ? ImpostorViews.Near : ImpostorViews.Far;

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_camera_standing_on_a_view_and_looking_at_the_figure_has_the_views_right_and_up(string set)
    {
        var views = Set(set);
        var engine = new GameEngine();
        var eye = engine.Scene.CreateObject("eye");
        for (int view = 0; view < views.Count; view++)
        {
            var (right, up, toward) = views.Axes(view);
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
            if (view < views.Count - views.Turns) Assert.Equal(view, views.Nearest(toward * 3f));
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
        Assert.Equal(height * ImpostorViews.Far.Turns + turn, ImpostorViews.Far.Nearest(new Vector3(x, y, z)));
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_figure_seen_from_anywhere_round_it_is_pictured_within_half_a_turn_of_where_the_eye_stands(string set)
    {
        var views = Set(set);
        float halfTurn = 180f / views.Turns;
        for (float degrees = -180f; degrees < 180f; degrees += 1.5f)
        {
            float radians = degrees * MathF.PI / 180f;
            var towardEye = new Vector3(MathF.Sin(radians), 0.8f, MathF.Cos(radians));
            var toward = views.Axes(views.Nearest(towardEye)).Toward;
            float off = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI - degrees, 360f));
            Assert.True(off <= halfTurn + 1e-3f, $"{set}: an eye {degrees}° round is pictured from {off}° away");
        }
    }
}
