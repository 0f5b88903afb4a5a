namespace Throng.Game.Levels;

/// <summary>
/// A value from a level file as an error line quotes it: a damaged file can hold a megabyte in one
/// text, or line breaks, and the line names the value rather than repeating it.
/// </summary>
internal static class QuotedText
{
    private const int Kept = 40;

    public static string Of(string text)
    {
        var cut = text.Length <= Kept ? text : text[..Kept] + "...";
        return cut.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
    }
}
