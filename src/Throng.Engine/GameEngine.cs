using Throng.Engine.Audio;
using Throng.Engine.Diagnostics;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Physics;
using Throng.Engine.Randomness;
using Throng.Engine.Rendering;
using Throng.Engine.Resources;
using Throng.Engine.Scenes;
using Throng.Engine.Storage;
using Throng.Engine.Timing;

namespace Throng.Engine;

/// <summary>
/// The engine: one loaded scene, time, random numbers, the log, the settings store and the
/// resources. <see cref="Tick(double)"/> runs one frame in a fixed order: input, starts, fixed steps
/// (starts of what the last step woke, fixed updates, the physics step and its messages, then
/// fixed-step routines), interface presses and clicks, updates, frame routines, tweens and delayed
/// calls, animators, particles, late updates, end-of-frame routines, then destruction and the
/// settings write.
/// </summary>
public sealed class GameEngine
{
    /// <summary>At most this many fixed steps per frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly IClock clock;
    private double lastClockSeconds;
    private double fixedAccumulator;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        clock = options.Clock ?? new StopwatchClock();
        lastClockSeconds = clock.Seconds;
        Log = options.Log ?? new Log();
        Random = options.Random ?? new SeededRandom(options.Seed ?? (ulong)Environment.TickCount64);
        Settings = options.Settings ?? new SettingsStore(Log);
        Resources = new ResourceRegistry(Log);
        PhysicsWorkers = options.PhysicsWorkers ?? PhysicsWorld.DefaultWorkers;
        PhysicsParallelFromSpheres = options.PhysicsParallelFromSpheres ?? PhysicsWorld.DefaultParallelFromSpheres;
        Scene = new Scene(this, "empty");
        EventSystem = new EventSystem(this);
        Input.Interface = EventSystem;
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Presses and clicks of the interface, run each frame after the fixed steps and before the updates.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The size of the picture, set by the host.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The figures content has made, which the host draws by <see cref="FigureRenderer.Model"/>.</summary>
    public FigureModelLibrary FigureModels { get; } = new();

    /// <summary>Sound commands for the host to play after each tick.</summary>
    public AudioQueue Audio { get; } = new();

    public Log Log { get; }

    public IRandomSource Random { get; set; }

    public SettingsStore Settings { get; }

    public ResourceRegistry Resources { get; }

    public Scene Scene { get; private set; }

    /// <summary>Threads each scene's physics step may use once its crowd is large; the results are the same for any number.</summary>
    public int PhysicsWorkers { get; }

    /// <summary>The crowd from which each scene's physics step uses its threads.</summary>
    public int PhysicsParallelFromSpheres { get; }

    /// <summary>Tests set this so a failing hook fails the test instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>
    /// While paused a tick reads the input, runs starts, the interface's presses and the
    /// <c>PausedUpdate</c> hooks, then destruction and the settings write; no game or real time
    /// passes, so fixed steps, physics, updates, routines, tweens, delayed calls, animators and
    /// particles all stand still and resume where they were. The audio queue tells the host to hold the sounds.
    /// </summary>
    public bool Paused
    {
        get => Audio.Paused;
        set => Audio.Paused = value;
    }

    /// <summary>The game asked to end the run; the host stops after this frame and saves as when the window is closed.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Destroys every object of the current scene and starts an empty one, which <paramref name="build"/> may fill.</summary>
    public Scene LoadScene(string name, Action<Scene>? build = null)
    {
        Scene.Unload();
        Scene = new Scene(this, name);
        Time.MarkSceneLoaded();
        build?.Invoke(Scene);
        return Scene;
    }

    /// <summary>Runs one frame of the time the clock says has passed since the last frame.</summary>
    public void Tick()
    {
        var now = clock.Seconds;
        var elapsed = now - lastClockSeconds;
        lastClockSeconds = now;
        Tick(elapsed);
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/>.</summary>
    public void Tick(double frameSeconds) => Tick(frameSeconds, frameSeconds);

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> of game time in which <paramref name="realSeconds"/>
    /// of real time passed: a host's first frame passes no game time but all the real time it took to open
    /// its window, so that real-time holds (the loading overlay) count from the start of the program.
    /// </summary>
    public void Tick(double frameSeconds, double realSeconds)
    {
        if (Paused)
        {
            TickPaused();
            return;
        }
        Time.BeginFrame(frameSeconds, realSeconds);
        Input.BeginFrame(Time.FrameCount, paused: false);
        var scene = Scene;
        scene.RunStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            // What a step woke (a trigger switching a module on) starts before the next step can reach it.
            if (steps > 0) scene.RunStarts();
            Time.InFixedStep = true;
            scene.RunFixedUpdate();
            scene.Physics.Step(GameTime.FixedDeltaTime);
            Time.CountFixedStep();
            scene.Routines.RunFixedPhase();
            Time.InFixedStep = false;
            fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, GameTime.FixedDeltaTime);

        // Presses reach the interface after the physics of the frame, as updates do: what a click
        // destroys has left by the end of the frame, before any physics step can meet it.
        EventSystem.Process(scene, Input);
        scene.RunUpdate();
        scene.Routines.RunFramePhase();
        scene.Tweens.Update();
        scene.Animation.Update(Time.DeltaTime);
        scene.Presentation.StepParticles(Time.DeltaTime);
        scene.RunLateUpdate();
        scene.Routines.RunEndOfFramePhase();
        scene.FlushDestroyed();
        Settings.Flush();
    }

    private void TickPaused()
    {
        Time.BeginPausedFrame();
        Input.BeginFrame(Time.FrameCount, paused: true);
        var scene = Scene;
        scene.RunStarts();
        EventSystem.Process(scene, Input);
        scene.RunPausedUpdate();
        scene.FlushDestroyed();
        Settings.Flush();
    }

    /// <summary>Ends the run: the scene is torn down and the settings written.</summary>
    public void Shutdown()
    {
        Scene.Unload();
        Settings.Flush(last: true);
    }
}
