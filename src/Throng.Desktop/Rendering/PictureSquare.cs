using System.Numerics;
using Rect = Throng.Engine.Mathematics.Rect;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Where a figure's picture stands in the world: a square facing the picture's view, at the frame's front towards the
/// eye, moved there from the figure's middle along the lines of sight and shrunk alike, so it covers the same pixels
/// as through the middle. Through the middle, a figure standing against a wall or a tower's side was cut in half by it.
/// </summary>
internal static class PictureSquare
{
    /// <summary>How far the furthest of <paramref name="vertices"/> lies from <paramref name="centre"/> along <paramref name="toward"/>.</summary>
    public static float Front(ReadOnlySpan<Vector3> vertices, Vector3 centre, Vector3 toward)
    {
        float reach = 0f;
        foreach (var vertex in vertices) reach = MathF.Max(reach, Vector3.Dot(vertex - centre, toward));
        return reach;
    }

    /// <summary>
    /// The square's bottom-left corner and its two sides for a figure with world matrix <paramref name="world"/> (turned
    /// and evenly scaled by <paramref name="scale"/>) whose middle is <paramref name="middle"/>, pictured from the view
    /// with <paramref name="axes"/> as <paramref name="outline"/> (on the view's right and up from the middle) reaching
    /// <paramref name="front"/> towards the eye, all in the model's units.
    /// </summary>
    public static (Vector3 Corner, Vector3 Across, Vector3 Upward) Place(in Matrix4x4 world, float scale, Vector3 middle, Vector3 eye, (Vector3 Right, Vector3 Up, Vector3 Toward) axes, Rect outline, float front)
    {
        var across = Vector3.TransformNormal(axes.Right, world);
        var upward = Vector3.TransformNormal(axes.Up, world);
        var facing = Vector3.TransformNormal(axes.Toward, world) / scale;
        var corner = middle + across * outline.X + upward * outline.Y;
        float eyeDistance = Vector3.Dot(eye - middle, facing);
        // an eye inside the figure's room keeps the square through the middle
        float shrink = eyeDistance > 0f ? Math.Clamp(1f - front * scale / eyeDistance, 0.5f, 1f) : 1f;
        return (eye + (corner - eye) * shrink, across * (outline.Width * shrink), upward * (outline.Height * shrink));
    }
}
