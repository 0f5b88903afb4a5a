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

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
