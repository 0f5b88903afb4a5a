/*
 * Converts each channel alone, alpha included and without premultiplying, for drawing calls.
 */
using Throng.Engine.Mathematics;

namespace Throng.Desktop.Rendering;

/// <summary>The engine's colours (0..1 floats) as Raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128, not 127; 1 still gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
