/*
 * Run takes two separate measurements, each on an engine of its own. Frame fills a scene with 1000
 * Spinner behaviours, 200 looping tweens and 200 Waiter routines, and times whole engine ticks.
 * Clone builds a 12-object tree, some of it carrying Part components, and times scene.Instantiate
 * without ticking the engine at all.
 */
using System.Collections;
using System.Numerics;
using Throng.Engine;
using Throng.Engine.Routines;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;

namespace Throng.Bench;

/// <summary>The frame loop's own cost: updates, tweens and waiting routines; and one clone of a small template.</summary>
internal static class CoreSuite
{
    private sealed class Spinner : Behaviour
    {
        public float speed = 1f;

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += speed * Time.DeltaTime;
            // Wraps the position so that it stays bounded however many frames are run.
            if (p.X > 10f) p.X = 0f;
            Transform.LocalPosition = p;
        }
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait object serves all the routines and each pass of their loops, so the loop itself
        /// allocates no new wait.
        /// </summary>
        private static readonly Wait Pause = Wait.Seconds(0.5f);

        protected override void Start() => StartRoutine(Loop());

        private static IEnumerator Loop()
        {
            while (true) yield return Pause;
        }
    }

    /// <summary>
    /// Gives the template a reference to another of its own objects and a plain value, so a clone
    /// has component fields to deal with as well as transforms.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public GameObject? link;
        public int value;
    }

    public static void Run()
    {
        Frame();
        Clone();
    }

    private static void Frame()
    {
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        var scene = engine.LoadScene("bench");
        for (int i = 0; i < 1000; i++) scene.CreateObject("b" + i).AddComponent<Spinner>().speed = 1f + i % 7;
        for (int i = 0; i < 200; i++)
        {
            var t = scene.CreateObject("t" + i).Transform;
            scene.Tweens.Move(t, new Vector3(i, 1, 2), 1f + i % 3).SetLoops(-1, Throng.Engine.Tweens.LoopType.Yoyo);
        }
        for (int i = 0; i < 200; i++) scene.CreateObject("r" + i).AddComponent<Waiter>();
        // A batch of 30 frames spans 0.5 s, the length of the Waiter's pause, so the cost of
        // waking the routines is spread evenly over the batches.
        var figure = Harness.Measure(() => engine.Tick(1.0 / 60.0), warmup: 300, runs: 41, batch: 30);
        Harness.Report("core behaviours=1000 tweens=200 routines=200", figure, "frame");
    }

    private static void Clone()
    {
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        var scene = engine.LoadScene("bench");
        var template = new GameObject("unit");
        var parts = new List<GameObject> { template };
        for (int i = 1; i < 12; i++)
        {
            var go = new GameObject("part" + i);
            // Integer division gives each parent up to three children: parts 1 to 3 hang under 0,
            // 4 to 6 under 1, 7 to 9 under 2, and 10 and 11 under 3.
            go.Transform.SetParent(parts[(i - 1) / 3].Transform);
            parts.Add(go);
        }
        for (int i = 0; i < 4; i++)
        {
            // Parts 0, 3, 6 and 9 get the component and link to 1, 4, 7 and 10, so the highest
            // index used stays inside the 12 parts.
            var p = parts[i * 3].AddComponent<Part>();
            p.link = parts[i * 3 + 1];
            p.value = i;
        }
        var holder = scene.CreateObject("holder").Transform;
        // Clones are kept under holder and not destroyed, so it gains 10200 of them over warm-up
        // and runs.
        var figure = Harness.Measure(() => scene.Instantiate(template, holder), warmup: 2000, runs: 41, batch: 200);
        Harness.Report("clone parts=12", figure, "", micro: true);
    }
}
