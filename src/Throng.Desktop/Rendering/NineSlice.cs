using Throng.Engine.Mathematics;
using Throng.Engine.Sprites;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Splits a sprite with a border into nine pieces over a target rectangle: corners keep their size
/// (sprite pixels times the canvas scale), edges stretch one way, the middle both. Where the target
/// is too small for two borders, both shrink in proportion so the corners still meet.
/// </summary>
internal static class NineSlice
{
    public const int Pieces = 9;

    /// <summary>Fills source (sprite pixels, y down) and target (picture pixels) rectangles; returns how many are not empty.</summary>
    public static int Compute(Rect target, int spriteWidth, int spriteHeight, SpriteBorder border, float scale, Span<Rect> sources, Span<Rect> targets)
    {
        float left = border.Left * scale, right = border.Right * scale, top = border.Top * scale, bottom = border.Bottom * scale;
        Fit(ref left, ref right, target.Width);
        Fit(ref top, ref bottom, target.Height);
        Span<float> sx = [0f, border.Left, spriteWidth - border.Right, spriteWidth];
        Span<float> sy = [0f, border.Top, spriteHeight - border.Bottom, spriteHeight];
        Span<float> tx = [target.X, target.X + left, target.XMax - right, target.XMax];
        Span<float> ty = [target.Y, target.Y + top, target.YMax - bottom, target.YMax];
        int n = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = tx[column + 1] - tx[column], h = ty[row + 1] - ty[row];
                float sw = sx[column + 1] - sx[column], sh = sy[row + 1] - sy[row];
                if (w <= 0f || h <= 0f || sw <= 0f || sh <= 0f) continue;
                sources[n] = new Rect(sx[column], sy[row], sw, sh);
                targets[n] = new Rect(tx[column], ty[row], w, h);
                n++;
            }
        }
        return n;
    }

    private static void Fit(ref float a, ref float b, float span)
    {
        float sum = a + b;
        if (sum <= span || sum <= 0f) return;
        float k = MathF.Max(span, 0f) / sum;
        a *= k;
        b *= k;
    }
}
