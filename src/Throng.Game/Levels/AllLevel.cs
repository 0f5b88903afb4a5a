using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Levels;

/// <summary>The level file's root: every level it holds, in order.</summary>
public sealed class AllLevel
{
    [JsonRequired]
    public List<LevelSave> levels = [];

    /// <summary>
    /// Writes the collection as the level file, replacing <paramref name="path"/> atomically: a
    /// crash mid-write leaves the old file whole. A position that is not finite is refused, and
    /// the old file kept.
    /// </summary>
    public void Save(string path)
    {
        using (var writer = new LevelFileWriter(path))
        {
            foreach (var level in levels) writer.Write(level);
            writer.Commit();
        }
        Utils.Engine.Log.Debug("saved " + path);
    }

    /// <summary>The levels of the text resource "leveldata"; null when there is none or it is empty.</summary>
    public static AllLevel? Load()
    {
        var text = Utils.Engine.Resources.TryLoad<string>(ResourcePaths.LevelData);
        return string.IsNullOrEmpty(text) ? null : Parse(text);
    }

    /// <summary>Reads level file text; null for an empty text, <see cref="LevelFileException"/> for one that is not a level file.</summary>
    public static AllLevel? Parse(string text) => text.Length == 0 ? null : Parse(Encoding.UTF8.GetBytes(text));

    /// <summary>Reads the level file's bytes (UTF-8, a leading byte-order mark allowed).</summary>
    public static AllLevel? Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (utf8.Length == 0) return null;
        AllLevel? all;
        try
        {
            // Read as a stream, as the file check reads it, so that both name the same place for a fault:
            // the stream reader points at the offending value, the span reader past the object holding it.
            using var stream = new MemoryStream(utf8.ToArray(), writable: false);
            all = JsonSerializer.Deserialize<AllLevel>(stream, LevelFileFormat.Options);
        }
        catch (JsonException e)
        {
            throw LevelFileFormat.Describe(e);
        }
        if (all == null) throw new LevelFileException(NullRoot);
        for (int i = 0; i < all.levels.Count; i++) Check(all.levels[i], i);
        return all;
    }

    internal const string NullRoot = "the file holds null instead of an object with \"levels\".";

    /// <summary>Refuses a level the loader cannot build, saying where; the modules' positions are filled in from "poss".</summary>
    internal static void Check(LevelSave? level, int index)
    {
        if (level == null) throw new LevelFileException($"levels[{index}] is null instead of a level.");
        if (level.levelID < 0) throw new LevelFileException($"level {level.levelID} (levels[{index}]): \"levelID\" must not be negative.");
        for (int j = 0; j < level.module.Count; j++)
        {
            var item = level.module[j] ?? throw new LevelFileException($"level {level.levelID} (levels[{index}]), module {j} is null instead of a module.");
            var poss = item.poss;
            if (poss == null || poss.Length != 3)
                throw new LevelFileException($"{Where(level, index, item, j)}: \"poss\" must hold three numbers [x, y, z].");
            item.position = new Vector3(poss[0], poss[1], poss[2]);
            if (ModuleParameters.Problem(item) is { } problem) throw new LevelFileException($"{Where(level, index, item, j)}: {problem}");
        }
    }

    internal static string Where(LevelSave level, int levelIndex, ItemModule item, int moduleIndex) =>
        $"level {level.levelID} (levels[{levelIndex}]), module {moduleIndex} \"{QuotedText.Of(item.prefab)}\"";
}
