using Throng.Engine.Mathematics;
using Throng.Engine.Randomness;

namespace Throng.Game.Util;

/// <summary>Colours chosen by hue, saturation and value, as the colour schemes are drawn.</summary>
public static class Hsv
{
    /// <summary>Hue, then saturation, then value drawn from the ranges, each end included.</summary>
    public static Color Random(IRandomSource random, float hueMin, float hueMax, float saturationMin, float saturationMax, float valueMin, float valueMax)
    {
        float h = random.Range(hueMin, hueMax);
        float s = random.Range(saturationMin, saturationMax);
        float v = random.Range(valueMin, valueMax);
        return ToRgb(h, s, v);
    }

    /// <summary>Hue 0..1 around the wheel (1 is red again), saturation and value 0..1; alpha 1.</summary>
    public static Color ToRgb(float h, float s, float v)
    {
        float sector = (h - MathF.Floor(h)) * 6f;
        int i = (int)sector % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
