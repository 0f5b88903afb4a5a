using System.Numerics;
using Throng.Desktop.Rendering;
using Rect = Throng.Engine.Mathematics.Rect;

namespace Throng.Desktop.Tests.Rendering;

public class PictureSquareTests
{
    // a figure's room: 0.4 wide, a metre tall, 0.3 deep, its middle half a metre up
    private static readonly Vector3 Centre = new(0f, 0.5f, 0f);
    private static readonly Vector3[] Room =
    [
        .. from x in new[] { -0.2f, 0.2f } from y in new[] { 0f, 1f } from z in new[] { -0.15f, 0.15f } select new Vector3(x, y, z),
    ];

    [Theory]
    // the figure's turn and scale, and the eye
    [InlineData(0f, 1f, 0f, 6f, -8f)]       // the chase camera: behind and above
    [InlineData(30f, 1.3f, 5f, 2f, 4f)]     // a turned, larger figure seen from in front and aside
    [InlineData(-100f, 0.8f, -6f, 0.5f, 1f)] // seen level from the side, close
    public void The_square_covers_the_same_pixels_as_through_the_middle_and_stands_in_front_of_the_whole_frame(float turnDegrees, float scale, float eyeX, float eyeY, float eyeZ)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(1f, 0f, 2f);
        var eye = new Vector3(eyeX, eyeY, eyeZ);
        var middle = Vector3.Transform(Centre, world);
        Matrix4x4.Invert(world, out var toModel);
        var axes = ImpostorViews.Far.Axes(ImpostorViews.Far.Nearest(Vector3.TransformNormal(eye - middle, toModel)));
        var outline = new Rect(-0.3f, -0.6f, 0.6f, 1.2f);

        var (corner, across, upward) = PictureSquare.Place(world, scale, middle, eye, axes, outline, PictureSquare.Front(Room, Centre, axes.Toward));

        // through the middle, as the cell was pictured
        var midCorner = middle + Vector3.TransformNormal(axes.Right, world) * outline.X + Vector3.TransformNormal(axes.Up, world) * outline.Y;
        var midAcross = Vector3.TransformNormal(axes.Right, world) * outline.Width;
        var midUpward = Vector3.TransformNormal(axes.Up, world) * outline.Height;
        foreach (var (placed, through) in new[] { (corner, midCorner), (corner + across, midCorner + midAcross), (corner + upward, midCorner + midUpward), (corner + across + upward, midCorner + midAcross + midUpward) })
        {
            var seen = Vector3.Normalize(placed - eye);
            Assert.True(Vector3.Distance(seen, Vector3.Normalize(through - eye)) < 1e-4f, $"corner {placed} is seen elsewhere than {through}");
        }
        // nothing of the frame lies nearer the eye than the square, so nothing behind the frame's front can cut it
        var facing = Vector3.Normalize(Vector3.Cross(across, upward));
        if (Vector3.Dot(facing, eye - corner) < 0f) facing = -facing;
        float squareDepth = Vector3.Dot(eye - corner, facing);
        foreach (var vertex in Room)
            Assert.True(Vector3.Dot(eye - Vector3.Transform(vertex, world), facing) >= squareDepth - 1e-4f, $"the frame's corner {vertex} stands in front of its picture");
    }
}
