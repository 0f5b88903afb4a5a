/*
 * Times scene.Animation.Update on its own, without the rest of an engine tick, for 1000 figures
 * that share one controller. Run builds the scene and starts the figures in "Run" at staggered
 * offsets, then hands Harness.Measure a closure that begins 20 cross-fades and advances the
 * animation by 1/60 s. The closure's cursor and frame counters live outside it, so the pattern of
 * fades carries on through warm-up and measured runs.
 */
using Throng.Engine;
using Throng.Engine.Animation;
using Throng.Engine.Timing;

namespace Throng.Bench;

/// <summary>
/// A crowd of figures whose animators carry states and time only (the host draws baked poses),
/// a few of them cross-fading to another state every frame, as a running crowd meets gates and fights.
/// </summary>
internal static class AnimationSuite
{
    private static readonly string[] States = ["Run", "Idle", "Dance", "Fight"];

    public static void Run()
    {
        const int figures = 1000;
        const int fadesPerFrame = 20;
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        var scene = engine.LoadScene("bench");
        var controller = FigureController();
        var animators = new Animator[figures];
        var crowd = scene.CreateObject("crowd");
        for (int i = 0; i < figures; i++)
        {
            var figure = scene.CreateObject("member", crowd.Transform);
            animators[i] = figure.AddComponent<Animator>();
            animators[i].Controller = controller;
            // The remainder is taken before the division, so offsets run from 0 to 6/7 (figure 10
            // gets 3/7) and neighbours are out of phase.
            animators[i].Play("Run", 0, i % 7 / 7f);
        }

        int cursor = 0;
        int frame = 0;
        var figure1000 = Harness.Measure(() =>
        {
            for (int k = 0; k < fadesPerFrame; k++)
            {
                // 37 shares no factor with 1000, so the cursor reaches each figure once before
                // repeating, which takes 50 frames of 20 fades.
                cursor = (cursor + 37) % figures;
                // By a figure's next turn frame has grown by 50, which moves the index by 2:
                // figure 37 fades to "Idle" in frame 0 and to "Fight" in frame 50, not to the
                // state it already has.
                animators[cursor].CrossFadeInFixedTime(States[(cursor + frame) % States.Length], 0.2f);
            }
            frame++;
            scene.Animation.Update(1f / 60f);
        });
        Harness.Report($"animation figures={figures}", figure1000, "frame");
    }

    private static AnimatorController FigureController() => new AnimatorController()
        .AddState("Idle", new AnimationClip("idle", 2f, loop: true))
        .AddState("Run", new AnimationClip("run", 0.6f, loop: true))
        .AddState("Dance", new AnimationClip("dance", 1f, loop: true))
        .AddState("Fight", new AnimationClip("fight", 0.8f, loop: true))
        .AddState("Dead", new AnimationClip("dead", 1.2f, loop: false));
}
