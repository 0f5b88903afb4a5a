using Throng.Engine.Animation;
using Throng.Engine.Diagnostics;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;

namespace Throng.Engine.Tests.Animation;

/// <summary>An engine with one loaded scene, ticked in frames of 1/16 s so times add up exactly.</summary>
internal sealed class AnimationTestScene
{
    public const float Frame = 1f / 16f;

    public AnimationTestScene()
    {
        var log = new Log();
        log.AddSink(LogLines);
        Engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Log = log, Seed = 1 }) { RethrowExceptions = true };
        Scene = Engine.LoadScene("animation");
    }

    public GameEngine Engine { get; }

    public Scene Scene { get; }

    public CapturingLogSink LogLines { get; } = new();

    public Animator AddAnimator(AnimatorController controller, string name = "figure", Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(Frame);
    }

    /// <summary>States without tracks, as figures have: "Run" (1 s, looping), "Idle" (2 s, looping), "Dead" (0.5 s, once).</summary>
    public static AnimatorController FigureController() => new AnimatorController()
        .AddState("Run", new AnimationClip("run", 1f, loop: true))
        .AddState("Idle", new AnimationClip("idle", 2f, loop: true))
        .AddState("Dead", new AnimationClip("dead", 0.5f, loop: false));
}
