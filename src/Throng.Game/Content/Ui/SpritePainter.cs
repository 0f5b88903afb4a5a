using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Sprites;

namespace Throng.Game.Content.Ui;

/// <summary>Paints two-tone sprites from signed distances (negative inside), one pixel of soft edge, for the shapes the engine's plain shapes do not cover.</summary>
internal static class SpritePainter
{
    public delegate (Color Color, float Distance) Shader(Vector2 pixel);

    public static Sprite Paint(string name, int width, int height, SpriteBorder border, Shader shader)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (color, distance) = shader(new Vector2(x + 0.5f, y + 0.5f));
                float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                int i = (y * width + x) * 4;
                rgba[i] = ToByte(color.R);
                rgba[i + 1] = ToByte(color.G);
                rgba[i + 2] = ToByte(color.B);
                rgba[i + 3] = ToByte(color.A * coverage);
            }
        }
        return Sprite.FromPixels(name, width, height, rgba, border);
    }

    /// <summary>Distance to a rectangle with round corners, given by its centre and half size.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Distance to a polygon given by its corners in pixels, in either winding.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[j], b = corners[i], edge = b - a;
            float along = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + edge * along));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }

    /// <summary>
    /// A white mark with a band of <paramref name="rim"/> just inside its edge, blended over one pixel: tinted or
    /// white, it still stands out from a pale road, and on a dark ground it is framed.
    /// </summary>
    public static (Color Color, float Distance) Rimmed(float distance, float width, Color rim) =>
        (Color.Lerp(rim, Color.White, Math.Clamp(0.5f - (distance + width), 0f, 1f)), distance);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
