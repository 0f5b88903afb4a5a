using Throng.Engine.Diagnostics;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;

namespace Throng.Engine.Tests;

/// <summary>An engine on a manual clock with a captured log, and a loaded empty scene.</summary>
internal sealed class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    public TestWorld(IRandomSource? random = null, bool rethrow = true)
    {
        Log.AddSink(Captured);
        Engine = new GameEngine(new EngineOptions { Clock = Clock, Log = Log, Random = random, Seed = 1 }) { RethrowExceptions = rethrow };
        Engine.LoadScene("test");
    }

    public ManualClock Clock { get; } = new();

    public Log Log { get; } = new();

    public CapturingLogSink Captured { get; } = new();

    public GameEngine Engine { get; }

    public Scene Scene => Engine.Scene;

    public void Step(int frames = 1, double seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(seconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of time have passed.</summary>
    public void Run(double seconds, double frame = Frame)
    {
        int frames = (int)Math.Round(seconds / frame);
        Step(frames, frame);
    }
}
