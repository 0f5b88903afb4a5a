namespace Throng.Desktop.Settings;

/// <summary>
/// The folder for progress, settings and the log: <c>--data-dir</c> when given, else "throng" in
/// the system's place for application data (on Linux <c>$XDG_DATA_HOME</c>, else ~/.local/share;
/// on Windows %LOCALAPPDATA%; on macOS ~/Library/Application Support).
/// </summary>
internal static class DataDirectory
{
    public const string FolderName = "throng";

    public static string Resolve(string? overrideDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // No home folder at all (a bare service account): beside the working folder rather than nowhere.
        return string.IsNullOrEmpty(data) ? Path.GetFullPath(FolderName) : Path.Combine(data, FolderName);
    }
}
