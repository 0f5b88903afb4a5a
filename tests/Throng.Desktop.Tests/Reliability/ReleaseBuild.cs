using System.Runtime.Versioning;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>
/// The <c>throng</c> executable as players run it: this project builds the Release configuration
/// of the executable and puts it beside the tests, for the tests that start it as a child
/// process, kill it and read what it left on disk.
/// </summary>
internal static class ReleaseBuild
{
    [UnsupportedOSPlatform("windows")]
    private static readonly Lazy<string> OpenCopy = new(CopyWhereAnyoneMayRun);

    public static string Executable => Window.WindowProcess.Executable;

    /// <summary>
    /// The same build copied into a folder every user may open: a clone can sit below a folder
    /// only its owner may enter, where an unprivileged run cannot even find its own executable.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static string ExecutableAnyoneMayRun => OpenCopy.Value;

    [UnsupportedOSPlatform("windows")]
    private static string CopyWhereAnyoneMayRun()
    {
        var from = Path.GetDirectoryName(Executable)!;
        var to = Path.Combine(Path.GetTempPath(), $"throng-release-{Environment.ProcessId}");
        if (Directory.Exists(to)) Directory.Delete(to, recursive: true);
        const UnixFileMode open = (UnixFileMode)0b111_101_101;
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories).Prepend(from))
            File.SetUnixFileMode(Directory.CreateDirectory(Path.Join(to, Path.GetRelativePath(from, dir))).FullName, open);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Join(to, Path.GetRelativePath(from, file));
            File.Copy(file, copy);
            File.SetUnixFileMode(copy, open);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(to, recursive: true); } catch (IOException) { } };
        return Path.Combine(to, Path.GetFileName(Executable));
    }
}
