using System.Globalization;

namespace Throng.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash cannot leave half done (a temporary file, flushed, then renamed
/// over the old one), and the setting aside of a file that cannot be read, so nothing of the
/// player's is ever deleted.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating its folder; on failure the old file is untouched and the temporary one removed.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempOf(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames the file (or a folder standing in its place) to "<c>path.unreadable-TIME</c>" and returns the new name.</summary>
    public static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Removes the temporary file of a write that a crash cut short before its rename; the real file
    /// is the last whole one. Call it before reading.
    /// </summary>
    public static void DiscardUnfinished(string path) => TryDelete(TempOf(path));

    private static string TempOf(string path) => path + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the temporary file is left behind; the real one is untouched.
        }
    }
}
