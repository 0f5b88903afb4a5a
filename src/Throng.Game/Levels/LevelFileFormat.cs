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

    /// <summary>Wraps a parser failure with the line and position it happened at, both counted from 1.</summary>
    public static LevelFileException Describe(JsonException e)
    {
        var reason = e.Message;
        foreach (var tail in new[] { " Path: ", " LineNumber: ", " Consider " })
        {
            int cut = reason.IndexOf(tail, StringComparison.Ordinal);
            if (cut >= 0) reason = reason[..cut];
        }
        var where = e.LineNumber is { } line
            ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}"
            : "in the file";
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$") where += $" ({e.Path})";
        return new LevelFileException($"{where}: {reason}", e);
    }
}
