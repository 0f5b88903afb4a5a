using System.Globalization;

namespace Throng.Game.Util;

/// <summary>
/// The texts of counts shown over crowds and towers, made once per number: a fight changes a
/// counter every frame, and a fresh string each time was garbage for the collector.
/// </summary>
public static class CountTexts
{
    private const int Cached = 1 << 16;

    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int count)
    {
        if ((uint)count >= Cached) return count.ToString(CultureInfo.InvariantCulture);
        return Texts[count] ??= count.ToString(CultureInfo.InvariantCulture);
    }
}
