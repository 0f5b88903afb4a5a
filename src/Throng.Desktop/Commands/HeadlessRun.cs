using Throng.Engine.Timing;

namespace Throng.Desktop.Commands;

/// <summary>
/// Runs the game without a window on a virtual clock of fixed 1/60 s frames, as fast as the
/// processor allows; real-time delays run on the same clock, so a seeded run repeats exactly.
/// A close signal ends it as the frame count does (<see cref="CloseSignals"/>). There is no sound to play, so what the frame queued is dropped, as a host without a sound device does.
/// </summary>
internal static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(int? frames, ulong? seed, string? dataDir, string scene, int members, PlayOptions play, TextWriter output, string commandLine = "")
    {
        var clock = new ManualClock();
        // Taken before the session and let go after it, so a signal while it opens or saves is a close too.
        using var signals = new CloseSignals();
        using var session = new EngineSession(clock, seed, dataDir, commandLine, play.Game?.DevKeys == true, play.PhysicsWorkers);
        var game = SceneNames.Start(session.Engine, scene, members, play, seed, null, output);
        for (long frame = 0; (frames == null || frame < frames) && game?.Done != true && !signals.Requested; frame++)
        {
            clock.Advance(FrameSeconds);
            session.Engine.Tick();
            session.Engine.Audio.Discard();
        }
        signals.Report(session.Log);
        if (game?.Summary(session.Engine.Time.Time) is { } summary) output.WriteLine(summary);
        return 0;
    }
}
