using System.Diagnostics;
using Throng.Engine.Timing;

namespace Throng.Desktop.Commands;

/// <summary>Runs the engine without a window on a virtual clock of fixed 1/60 s frames, as fast as the processor allows.</summary>
internal static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(int? frames, ulong? seed, string? dataDir, string scene, int members)
    {
        var clock = new ManualClock();
        using var session = new EngineSession(clock, seed, dataDir);
        SceneNames.Load(session.Engine, scene, members);
        for (long frame = 0; frames == null || frame < frames; frame++)
        {
            clock.Advance(FrameSeconds);
            session.Engine.Tick();
        }
        return 0;
    }
}
