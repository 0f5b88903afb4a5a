/*
 * Builds small sprites in memory by working out a colour and a coverage for each pixel. Panels,
 * circles and rings give Rasterize a function that turns a pixel centre into a signed distance
 * from the shape's edge, which Shade converts to soft coverage. Polygons have no distance
 * function, so they count sample points inside the outline instead. Both routes store pixels
 * through Write and end in Sprite.FromPixels, which copies the bytes and checks size and border.
 */
using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Sprites;

/// <summary>
/// Anti-aliased shapes for content to build the interface from: rounded panels (nine-sliced by
/// their corner radius), circles, rings and filled polygons for icons. Drawn white, shapes take an
/// image's colour as their tint.
/// </summary>
public static class SpriteShapes
{
    private const int Samples = 4;

    /// <summary>A rectangle with round corners and an optional outline inside its edge.</summary>
    public static Sprite RoundedPanel(string name, int width, int height, int radius, Color fill, Color outline = default, int outlineWidth = 0)
    {
        // Limiting the radius to half the shorter side keeps the corners from overlapping and lets
        // the uniform border fit, as opposite borders may not add up to more than the size.
        int r = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var half = new Vector2(width, height) * 0.5f;
        return Rasterize(name, width, height, SpriteBorder.Uniform(r), (x, y) =>
        {
            // Folds the point into one quadrant and measures from the corner circle's centre. On a
            // 10 × 10 panel with radius 3, the corner pixel gives q = (2.5, 2.5), a distance of
            // about 0.54 and no coverage.
            var q = Vector2.Abs(new Vector2(x, y) - half) - half + new Vector2(r);
            float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            return Shade(distance, fill, outline, outlineWidth);
        });
    }

    public static Sprite Circle(string name, int diameter, Color color)
    {
        float radius = diameter * 0.5f;
        var center = new Vector2(radius);
        return Rasterize(name, diameter, diameter, default, (x, y) => Shade(Vector2.Distance(new Vector2(x, y), center) - radius, color, default, 0));
    }

    /// <summary>A circle's outline of the given thickness, hollow inside.</summary>
    public static Sprite Ring(string name, int diameter, int thickness, Color color)
    {
        float outer = diameter * 0.5f;
        float middle = outer - thickness * 0.5f;
        var center = new Vector2(outer);
        // Distance from the ring's mid-line less half its thickness, so both the inner and outer
        // edges come out at zero.
        return Rasterize(name, diameter, diameter, default, (x, y) =>
            Shade(MathF.Abs(Vector2.Distance(new Vector2(x, y), center) - middle) - thickness * 0.5f, color, default, 0));
    }

    /// <summary>A filled polygon (an icon: diamond, arrow, lock body); corners in fractions of the size, y down.</summary>
    public static Sprite Polygon(string name, int width, int height, ReadOnlySpan<Vector2> corners, Color color)
    {
        if (corners.Length < 3) throw new ArgumentException($"Polygon sprite '{name}' needs at least three corners.", nameof(corners));
        var points = new Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++) points[i] = corners[i] * new Vector2(width, height);
        var rgba = new byte[width * height * 4];
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (Inside(points, new Vector2(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples))) inside++;
                // Coverage moves in steps of 1/16: 8 of 16 samples inside give half the colour's
                // alpha.
                Write(rgba, (py * width + px) * 4, color, inside / (float)(Samples * Samples));
            }
        }
        return Sprite.FromPixels(name, width, height, rgba);
    }

    private static Sprite Rasterize(string name, int width, int height, SpriteBorder border, Func<float, float, (Color Color, float Coverage)> shade)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' of {width} × {height} pixels has no area.");
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (color, coverage) = shade(x + 0.5f, y + 0.5f);
                Write(rgba, (y * width + x) * 4, color, coverage);
            }
        return Sprite.FromPixels(name, width, height, rgba, border);
    }

    /// <summary>Colour and coverage at a signed distance from the edge (negative inside), one pixel of soft edge.</summary>
    private static (Color, float) Shade(float distance, Color fill, Color outline, int outlineWidth)
    {
        // Half coverage falls exactly on the edge; half a pixel further in is full and half a
        // pixel out is empty.
        float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
        if (outlineWidth <= 0) return (fill, coverage);
        // With an outline of 2, a distance of -1.5 is all outline, -2 an even mix and -2.5 all
        // fill.
        float towardsFill = Math.Clamp(-distance - outlineWidth + 0.5f, 0f, 1f);
        return (Color.Lerp(outline, fill, towardsFill), coverage);
    }

    /// <summary>
    /// Coverage scales only alpha, keeping the colour straight as Sprite expects, even in fully
    /// transparent pixels.
    /// </summary>
    private static void Write(byte[] rgba, int i, Color color, float coverage)
    {
        rgba[i] = ToByte(color.R);
        rgba[i + 1] = ToByte(color.G);
        rgba[i + 2] = ToByte(color.B);
        rgba[i + 3] = ToByte(color.A * coverage);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Even-odd rule: each edge crossed to the right of the point flips the result, so
            // doubly covered areas are holes. The strict comparison on both ends skips horizontal
            // edges, which also keeps the divisor from being zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
