/*
 * Measures the game's TeamMaster in a bare scene with a road and no level. Setup builds the
 * engine, the road and a blue crowd of one member, and each of the three measurements starts from
 * it. GrowFresh and GrowReuse time only the SetMemberCount call, with setup, shrinking and ticks
 * left outside the stopwatch, while RunFrames times whole ticks of the grown crowd through
 * Harness.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Throng.Engine;
using Throng.Engine.Physics;
using Throng.Engine.Timing;
using Throng.Game.Content;
using Throng.Game.Content.Crowd;
using Throng.Game.Crowd;
using Throng.Game.Util;

namespace Throng.Bench;

/// <summary>
/// The game's own crowd: one growth from 1 to 1000 members (fresh clones, and reusing hidden
/// members), and a crowd of 1000 running down a straight road with its behaviours, physics and animators.
/// </summary>
internal static class CrowdSuite
{
    private const int Members = 1000;
    private const int GrowthSamples = 15;
    private const float RoadLength = 2000f;

    public static void Run()
    {
        Print("crowd grow from=1 to=1000 fresh", Median(GrowthSamples, GrowFresh));
        Print("crowd grow from=1 to=1000 reuse", GrowReuse());
        RunFrames();
    }

    private static (GameEngine Engine, TeamMaster Crowd) Setup()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 7, Clock = new ManualClock() });
        // Utils.Engine is static and each Setup replaces it, so finish with one engine before
        // setting up the next.
        Utils.Engine = engine;
        CrowdContent.Register(engine.Resources);
        TeamMaster? crowd = null;
        engine.LoadScene("crowd", scene =>
        {
            CrowdLayers.Configure(scene.Physics);
            var road = scene.CreateObject("road");
            // The centre lies at z = 980, so the 2000 long box reaches from -20 to 1980, and its
            // top face is at y = 0.
            road.Transform.Position = new Vector3(0f, -0.5f, RoadLength * 0.5f - 20f);
            road.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, RoadLength);
            var go = scene.Instantiate(TeamObjects.Build(Team.Blue));
            go.AddComponent<BenchRunner>();
            crowd = go.GetComponent<TeamMaster>();
        });
        engine.Tick(GameTime.FixedDeltaTime);
        // The scene callback must have assigned crowd by now. Starting from one member makes each
        // growth add 999.
        crowd!.SetMemberCount(1, false);
        engine.Tick(GameTime.FixedDeltaTime);
        return (engine, crowd);
    }

    private static double GrowFresh()
    {
        // A new engine for each sample means no hidden members from an earlier growth are there to
        // be reused.
        var (_, crowd) = Setup();
        long start = Stopwatch.GetTimestamp();
        crowd.SetMemberCount(Members, true);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double GrowReuse()
    {
        var (engine, crowd) = Setup();
        // This untimed growth makes the members that the timed ones find hidden after the shrink
        // to 1.
        crowd.SetMemberCount(Members, true);
        engine.Tick(GameTime.FixedDeltaTime);
        return Median(GrowthSamples, () =>
        {
            crowd.SetMemberCount(1, true);
            engine.Tick(GameTime.FixedDeltaTime);
            long start = Stopwatch.GetTimestamp();
            crowd.SetMemberCount(Members, true);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            engine.Tick(GameTime.FixedDeltaTime);
            return ms;
        });
    }

    private static void RunFrames()
    {
        var (engine, crowd) = Setup();
        crowd.SetMemberCount(Members, true);
        var figure = Harness.Measure(() => engine.Tick(GameTime.FixedDeltaTime));
        // Reports the count after the run, so a crowd that lost members shows it in the name.
        Harness.Report($"crowd members={crowd.GetMemberCount()}", figure, "frame");
    }

    private static double Median(int samples, Func<double> sample)
    {
        // The first sample is thrown away, as it carries one-time costs such as JIT compilation.
        // Of 15 sorted times the one at index 7 is returned.
        sample();
        var times = new double[samples];
        for (int i = 0; i < samples; i++) times[i] = sample();
        Array.Sort(times);
        return times[samples / 2];
    }

    private static void Print(string name, double ms) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {ms:0.000} ms"));
}
