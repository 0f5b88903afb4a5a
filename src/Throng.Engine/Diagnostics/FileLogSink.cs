using System.Globalization;
using System.Text;

namespace Throng.Engine.Diagnostics;

/// <summary>
/// Appends time-stamped log lines at or above a level to a file, flushed per line so a crash keeps
/// them. A file past <see cref="MaxBytes"/> (found on opening or while writing) is moved to
/// "<c>NAME.1</c>", replacing the older copy, and a fresh file is started.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly LogLevel minimum;
    private StreamWriter writer;

    public FileLogSink(string path, LogLevel minimum = LogLevel.Debug, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        this.minimum = minimum;
        MaxBytes = maxBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (File.Exists(path) && new FileInfo(path).Length > maxBytes) MoveToOldCopy();
        writer = Open(path);
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>The one earlier file kept when the log starts afresh.</summary>
    public string OldCopyPath => Path + ".1";

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        writer.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + " " + Log.Format(level, message));
        if (writer.BaseStream.Position <= MaxBytes) return;
        Close();
        MoveToOldCopy();
        writer = Open(Path);
    }

    public void Dispose() => Close();

    /// <summary>Lines a full disk refused are lost, never thrown at the game on its way out.</summary>
    private void Close()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The writer still holds the refused line; closing tried to write it once more.
        }
    }

    private void MoveToOldCopy() => File.Move(Path, OldCopyPath, overwrite: true);

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0), new UTF8Encoding(false)) { AutoFlush = true };
}
