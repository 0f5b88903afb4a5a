using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Desktop.Rendering;

/// <summary>
/// The outline of a pie cut from a rectangle: from its centre, the boundary points from the start
/// angle through every corner the sweep passes to the end angle, so a fan of triangles from the centre
/// covers exactly that part. Angles are screen degrees clockwise from straight up (y down).
/// </summary>
internal static class RadialFill
{
    /// <summary>The start, the corners within the sweep and the end, at most six.</summary>
    public const int MaxPoints = 6;

    public static int Outline(Rect rect, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        sweepDegrees = Math.Clamp(sweepDegrees, -360f, 360f);
        if (MathF.Abs(sweepDegrees) < 1e-3f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        var center = rect.Center;
        float halfW = rect.Width * 0.5f, halfH = rect.Height * 0.5f;
        float direction = MathF.Sign(sweepDegrees);
        int n = 0;
        points[n++] = Boundary(center, halfW, halfH, startDegrees);
        // corners as angles from the start, walked in the sweep's direction
        float cornerAngle = MathF.Atan2(halfW, halfH) * Angles.Rad2Deg;
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        Span<float> along = stackalloc float[4];
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            float offset = Wrap((corners[i] - startDegrees) * direction);
            if (offset > 1e-3f && offset < MathF.Abs(sweepDegrees) - 1e-3f) along[count++] = offset;
        }
        along[..count].Sort();
        for (int i = 0; i < count; i++) points[n++] = Boundary(center, halfW, halfH, startDegrees + along[i] * direction);
        points[n++] = Boundary(center, halfW, halfH, startDegrees + sweepDegrees);
        return n;
    }

    /// <summary>Where the ray from the centre at the angle leaves the rectangle.</summary>
    public static Vector2 Boundary(Vector2 center, float halfWidth, float halfHeight, float degrees)
    {
        float radians = degrees * Angles.Deg2Rad;
        var d = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float tx = MathF.Abs(d.X) > 1e-6f ? halfWidth / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? halfHeight / MathF.Abs(d.Y) : float.MaxValue;
        return center + d * MathF.Min(tx, ty);
    }

    private static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }
}
