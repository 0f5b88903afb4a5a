using Throng.Engine;
using Throng.Engine.Diagnostics;
using Throng.Engine.Storage;
using Throng.Engine.Timing;

namespace Throng.Desktop.Commands;

/// <summary>An engine wired to the player's data folder: progress file, log file and standard error. Disposing saves and closes.</summary>
internal sealed class EngineSession : IDisposable
{
    private readonly FileLogSink? logFile;

    public EngineSession(IClock clock, ulong? seed, string? dataDir)
    {
        DataFolder = DataDirectory.Resolve(dataDir);
        Log = new Log();
        Log.AddSink(new StandardErrorLogSink(LogLevel.Warning));
        logFile = TryOpenLogFile(DataFolder, Log);
        Engine = new GameEngine(new EngineOptions
        {
            Clock = clock,
            Log = Log,
            Seed = seed,
            Settings = SettingsStore.Open(Path.Combine(DataFolder, "progress.json"), Log),
        });
    }

    public string DataFolder { get; }

    public Log Log { get; }

    public GameEngine Engine { get; }

    public void Dispose()
    {
        Engine.Shutdown();
        logFile?.Dispose();
    }

    private static FileLogSink? TryOpenLogFile(string directory, Log log)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(directory, "throng.log"));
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
