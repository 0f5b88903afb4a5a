/*
 * Takes a path and a size from the command line, draws the window icon in memory with raylib and
 * exports it as a PNG. The handler in Create checks the arguments before anything touches the
 * disk, then hands a full path to Write, whose return value is the exit code.
 */
using System.CommandLine;
using Raylib_cs;
using Throng.Desktop.Window;

namespace Throng.Desktop.Commands;

/// <summary>
/// Writes the window's icon as a PNG (the release's desktop entry uses it). Exit codes: 0 done,
/// 1 the file cannot be written, 2 bad arguments.
/// </summary>
internal static class IconCommand
{
    public const int ExitFileProblem = 1;
    public const int DefaultSize = 256;

    public static Command Create()
    {
        var output = new Option<string?>("--out") { Description = "PNG file to write; its folder is made if missing." };
        var size = new Option<int>("--size") { Description = "Width and height in pixels.", DefaultValueFactory = _ => DefaultSize };
        var command = new Command("icon", "Write the game's icon as a PNG file.") { output, size };
        command.SetAction(result =>
        {
            var path = result.GetValue(output);
            if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return Usage.Fail(result, "Give --out FILE.png, the file to write the icon to.");
            // Both ends are allowed: 16 and 1024 pass, 15 and 1025 are refused.
            if (result.GetValue(size) is < 16 or > 1024) return Usage.Fail(result, "--size must be between 16 and 1024.");
            return Write(Path.GetFullPath(path), result.GetValue(size), result.InvocationConfiguration.Error);
        });
        return command;
    }

    private static int Write(string path, int size, TextWriter error)
    {
        try
        {
            // The path arrives already full, so even a bare icon.png has a folder here; a relative
            // name would give an empty folder name, which CreateDirectory rejects with an
            // exception this catch does not cover.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path}: cannot be written ({e.Message})");
            return ExitFileProblem;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = WindowIcon.Draw(size);
        try
        {
            // A failed export comes back as false, not as an exception, so no reason can be
            // printed.
            if (Raylib.ExportImage(image, path)) return 0;
            error.WriteLine($"{path}: cannot be written");
            return ExitFileProblem;
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free; the finally
            // block releases them on both returns.
            Raylib.UnloadImage(image);
        }
    }
}
