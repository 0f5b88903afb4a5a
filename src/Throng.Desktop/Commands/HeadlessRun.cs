using Throng.Engine;
using Throng.Engine.Diagnostics;
using Throng.Engine.Storage;
using Throng.Engine.Timing;

namespace Throng.Desktop.Commands;

/// <summary>Runs the engine without a window on a virtual clock of fixed 1/60 s frames, as fast as the processor allows or, paced, at the real frame rate.</summary>
internal static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(int? frames, ulong? seed, string? dataDir, bool paced = false)
    {
        var directory = DataDirectory.Resolve(dataDir);
        var log = new Log();
        log.AddSink(new StandardErrorLogSink(LogLevel.Warning));
        using var file = TryOpenLogFile(directory, log);
        var clock = new ManualClock();
        var engine = new GameEngine(new EngineOptions
        {
            Clock = clock,
            Log = log,
            Seed = seed,
            Settings = SettingsStore.Open(Path.Combine(directory, "progress.json"), log),
        });
        engine.LoadScene("game");
        var pace = System.Diagnostics.Stopwatch.StartNew();
        for (long frame = 0; frames == null || frame < frames; frame++)
        {
            clock.Advance(FrameSeconds);
            engine.Tick();
            if (paced)
            {
                var ahead = TimeSpan.FromSeconds((frame + 1) * FrameSeconds) - pace.Elapsed;
                if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            }
        }
        engine.Shutdown();
        return 0;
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
