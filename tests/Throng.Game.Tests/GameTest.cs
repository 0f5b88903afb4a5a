using Throng.Engine;
using Throng.Engine.Diagnostics;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;
using Throng.Game.Progress;
using Throng.Game.Util;

namespace Throng.Game.Tests;

/// <summary>
/// A fresh engine with a captured log and an in-memory store, bound the way the game binds them
/// at start-up. The game's statics reach this engine's own state, so tests run side by side.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Log.AddSink(LogLines);
        Engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Log = Log, Random = Random });
        Engine.RethrowExceptions = true;
        Scene = Engine.LoadScene("test");
        Utils.Engine = Engine;
        PlayerPref.Bind(Engine.Settings, Log);
    }

    protected Log Log { get; } = new();

    protected CapturingLogSink LogLines { get; } = new();

    /// <summary>Draws a test has not scripted fail the test.</summary>
    protected ScriptedRandom Random { get; } = new();

    protected GameEngine Engine { get; }

    protected Scene Scene { get; }

    /// <summary>Runs one frame, so that end-of-frame work (destruction, starts) takes effect.</summary>
    protected void Frame() => Engine.Tick(1.0 / 60.0);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
