namespace Throng.Engine.Storage;

/// <summary>Where the progress and the log live: an explicit folder, else $XDG_DATA_HOME/throng, else ~/.local/share/throng.</summary>
public static class DataDirectory
{
    public static string Resolve(string? overrideDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "throng");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "throng");
    }
}
