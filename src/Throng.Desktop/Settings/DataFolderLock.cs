namespace Throng.Desktop.Settings;

/// <summary>
/// One running copy of the game's hold on its data folder. Two copies on one folder each save over
/// the other's progress and log lines, and each one's save fails on the other's temporary file, after
/// which neither saves again; so a second copy is turned away. The hold is an exclusive open of
/// "throng.lock", which the system lets go when the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "throng.lock";

    // What an exclusive open of a file that another process holds open exclusively fails with.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file)
    {
        this.file = file;
    }

    /// <summary>
    /// Takes the folder (creating it); null while another copy holds it. A folder that cannot hold the
    /// file (read-only, say) runs without the hold: saving there fails, and says so, on its own.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>The one line a second copy prints before it exits.</summary>
    public static string InUse(string folder) =>
        $"already running: another copy of throng is using {folder}; close it first, or start this one with another --data-dir";

    /// <summary>False when the folder could not take the lock file (read-only, say): nothing can be saved there.</summary>
    public bool Held => file != null;

    public void Dispose() => file?.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult == SharingViolation
        : e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
}
