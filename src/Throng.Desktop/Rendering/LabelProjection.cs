using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>Where an overlay label lands on the picture and how tall its line is there.</summary>
internal static class LabelProjection
{
    /// <summary>
    /// The projected point of <paramref name="world"/> in picture pixels and the pixel height a line of
    /// <paramref name="worldHeight"/> units takes at its depth; false when the point is behind the near plane.
    /// </summary>
    public static bool TryProject(Camera camera, Vector3 world, float worldHeight, Vector2 pictureSize, out Vector2 point, out float pixelHeight)
    {
        var projected = camera.WorldToScreenPoint(world, pictureSize);
        if (projected.Z < camera.NearClip)
        {
            point = default;
            pixelHeight = 0f;
            return false;
        }
        point = new Vector2(projected.X, projected.Y);
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        pixelHeight = worldHeight / (2f * projected.Z * tanHalf) * camera.PixelRect(pictureSize).Height;
        return true;
    }
}
