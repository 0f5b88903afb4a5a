using System.Text.Encodings.Web;
using System.Text.Json;

namespace Throng.Game.Levels;

/// <summary>How the level file is written and read: members in field order, two-space indent, kinds by name.</summary>
internal static class LevelFileFormat
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        RespectNullableAnnotations = true,
        // Gate labels start with "+", which the default encoder would write as an escape.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new ModuleTypeConverter(), new LevelFloatConverter() },
    };

    /// <summary>The same layout for a file written piece by piece.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = Options.WriteIndented,
        IndentSize = Options.IndentSize,
        NewLine = Options.NewLine,
        Encoder = Options.Encoder,
    };

    /// <summary>Wraps a parser failure with the line and position it happened at, both counted from 1.</summary>
    public static LevelFileException Describe(JsonException e)
    {
        var reason = e.Message;
        foreach (var tail in new[] { " Path: ", " LineNumber: ", " Consider " })
        {
            int cut = reason.IndexOf(tail, StringComparison.Ordinal);
            if (cut >= 0) reason = reason[..cut];
        }
        reason = OneLine(reason);
        var where = e.LineNumber is { } line
            ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}"
            : "in the file";
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$") where += $" ({e.Path})";
        return new LevelFileException($"{where}: {reason}", e);
    }

    /// <summary>
    /// The parser quotes a broken literal together with everything after it, which can be the
    /// rest of a large file; the place is already known, so a few characters of it are enough.
    /// </summary>
    private static string OneLine(string reason)
    {
        const int QuoteKept = 16;
        const int ReasonKept = 300;
        if (reason.StartsWith('\'') && reason.IndexOf("' is ", 1, StringComparison.Ordinal) is var close and > 0)
        {
            var quoted = reason.AsSpan(1, close - 1);
            int keep = Math.Min(quoted.Length, QuoteKept);
            int newline = quoted[..keep].IndexOfAny('\n', '\r');
            if (newline >= 0) keep = newline;
            if (keep < quoted.Length) reason = "'" + quoted[..keep].ToString() + "...' " + reason[(close + 2)..];
        }
        int lineEnd = reason.AsSpan().IndexOfAny('\n', '\r');
        if (lineEnd >= 0) reason = reason[..lineEnd];
        return reason.Length <= ReasonKept ? reason : reason[..ReasonKept] + "...";
    }
}
