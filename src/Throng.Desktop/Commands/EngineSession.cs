using Throng.Desktop.Settings;
using Throng.Engine;
using Throng.Engine.Diagnostics;
using Throng.Engine.Storage;
using Throng.Engine.Timing;

namespace Throng.Desktop.Commands;

/// <summary>
/// An engine wired to the player's data folder: progress file, log file and standard error. The
/// log starts with a header line (version, options, data folder); debug lines reach the file only
/// with the developer keys on. The session holds the folder against a second copy of the game
/// (<see cref="DataFolderInUseException"/>). Disposing saves, closes and lets the folder go.
/// </summary>
internal sealed class EngineSession : IDisposable
{
    public const string LogFileName = "throng.log";
    public const string ProgressFileName = "progress.json";

    private readonly DataFolderLock folderLock;
    private readonly FileLogSink? logFile;

    /// <param name="debugLog">With the developer keys the log file takes the debug lines too.</param>
    /// <param name="physicsWorkers">Threads a physics step may use; null for the engine's default.</param>
    public EngineSession(IClock clock, ulong? seed, string? dataDir, string commandLine, bool debugLog = false, int? physicsWorkers = null)
    {
        DataFolder = DataDirectory.Resolve(dataDir);
        folderLock = DataFolderLock.TryTake(DataFolder) ?? throw new DataFolderInUseException(DataFolder);
        Log = new Log();
        Log.AddSink(new StandardErrorLogSink(LogLevel.Warning));
        logFile = TryOpenLogFile(DataFolder, Log, debugLog ? LogLevel.Debug : LogLevel.Info);
        Log.Info($"throng {AppVersion.Text}; options: {(commandLine.Length == 0 ? "(none)" : commandLine)}; data folder: {DataFolder}");
        Engine = new GameEngine(new EngineOptions
        {
            Clock = clock,
            Log = Log,
            Seed = seed,
            PhysicsWorkers = physicsWorkers,
            Settings = SettingsStore.Open(Path.Combine(DataFolder, ProgressFileName), Log),
        });
    }

    public string DataFolder { get; }

    /// <summary>Whether the game may save in its folder: false when not even the lock file could be made there.</summary>
    private bool FolderWritable => folderLock.Held;

    /// <summary>Whether the player's progress is not reaching the disk now.</summary>
    public bool CannotSave => !FolderWritable || Engine.Settings.CannotSave;

    public string SettingsPath => Path.Combine(DataFolder, SettingsFile.FileName);

    public Log Log { get; }

    public GameEngine Engine { get; }

    public void Dispose()
    {
        Engine.Shutdown();
        logFile?.Dispose();
        folderLock.Dispose();
    }

    private static FileLogSink? TryOpenLogFile(string directory, Log log, LogLevel minimum)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(directory, LogFileName), minimum);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in {directory}: {e.Message}");
            return null;
        }
    }
}
