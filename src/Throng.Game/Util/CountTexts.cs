using System.Globalization;

namespace Throng.Game.Util;

/// <summary>
/// The texts of counts shown over crowds and towers, made once per number: a fight changes a
/// counter every frame, and a fresh string each time was garbage for the collector.
/// </summary>
public static class CountTexts
{
    private const int Cached = 1 << 16;

    // The counts of any crowd or tower play meets are made at start, so a fight at a new size makes none.
    private const int MadeAhead = 4096;

    private static readonly string?[] Texts = MakeAhead();

    private static string?[] MakeAhead()
    {
        var texts = new string?[Cached];
        for (int i = 0; i < MadeAhead; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Of(int count)
    {
        if ((uint)count >= Cached) return count.ToString(CultureInfo.InvariantCulture);
        return Texts[count] ??= count.ToString(CultureInfo.InvariantCulture);
    }
}
