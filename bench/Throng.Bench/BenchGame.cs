using System.Diagnostics;
using Throng.Engine;
using Throng.Engine.Timing;
using Throng.Game.Bot;
using Throng.Game.Content;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;

namespace Throng.Bench;

/// <summary>
/// The real game scene, headless at 60 frames a second, played by the bot on one level over and
/// over (the level number is put back while the level is not played), with the crowd held near a
/// size while it runs.
/// </summary>
internal sealed class BenchGame
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly ManualClock clock = new();
    private readonly CrowdHold? hold;

    public BenchGame(int level, int? members, ulong seed = 1, int? physicsWorkers = null)
    {
        Level = level;
        Engine = new GameEngine(new EngineOptions { Seed = seed, Clock = clock, PhysicsWorkers = physicsWorkers, PhysicsParallelFromSpheres = physicsWorkers > 1 ? 256 : null });
        Engine.Screen.SetSize(540, 960);
        Bot = new TimedInput(new AutoplayBot(Engine, seed ^ 0x9E3779B97F4A7C15));
        Engine.Input.Source = Bot;
        var scene = GameScene.Load(Engine);
        Control = scene.FindFirst<MainControl>(true)!;
        Control.SetLevel(level);
        Crowd = Control.player!;
        if (members is { } size)
        {
            hold = scene.CreateObject(nameof(CrowdHold)).AddComponent<CrowdHold>();
            hold.members = size;
        }
    }

    public GameEngine Engine { get; }

    /// <summary>The level played over and over.</summary>
    public int Level { get; set; }

    public TimedInput Bot { get; }

    public MainControl Control { get; }

    public TeamMaster Crowd { get; }

    public bool Running => CrowdHold.OnTrack(Control);

    /// <summary>Whether the crowd was put back in the last frame or the one before, whose work it then shaped.</summary>
    public bool NearReset => hold != null && hold.LastResetFrame >= 0 && Engine.Time.FrameCount - hold.LastResetFrame <= 1;

    /// <summary>The processor time of the last frame's tick, in milliseconds.</summary>
    public double LastCpuMilliseconds { get; private set; }

    /// <summary>Runs one frame and returns its time in milliseconds.</summary>
    public double Tick()
    {
        if (UIManager.Instance?.CurrentScreenType != ScreenType.Running && PlayerPref.LevelIndex != Level) Control.SetLevel(Level);
        clock.Advance(FrameSeconds);
        double cpu = ThreadCpuTime.Milliseconds();
        long start = Stopwatch.GetTimestamp();
        Engine.Tick();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastCpuMilliseconds = ThreadCpuTime.Milliseconds() - cpu;
        // As the headless host does: nothing plays the sounds, so the frame's queue is dropped.
        Engine.Audio.Discard();
        return ms;
    }
}
