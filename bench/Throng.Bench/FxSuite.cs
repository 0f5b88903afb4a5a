/*
 * Run builds the game's effects into an empty scene and times frames that each refill the playing
 * effects to 50 and then tick the engine. The figure therefore includes the spawning as well as
 * the simulation.
 */
using System.Numerics;
using Throng.Engine;
using Throng.Engine.Particles;
using Throng.Engine.Timing;
using Throng.Game.Content;
using Throng.Game.Fx;

namespace Throng.Bench;

/// <summary>A busy battle's effects: 50 copies of the game's effect templates playing at once, topped up from the pools as they finish.</summary>
internal static class FxSuite
{
    private const int Playing = 50;

    public static void Run()
    {
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        var scene = engine.LoadScene("bench");
        var particles = FxContent.Build(scene).GetComponent<ParticleManager>()!;
        ParticleSystem[] templates =
        [
            particles.Dead, particles.EnemyDead, particles.Hitted, particles.KilledByBoss,
            particles.upgrade, particles.stairCheers, particles.bossGateGrowPlayer, particles.Hit,
        ];
        int next = 0;
        var figure = Harness.Measure(() =>
        {
            // Ends only because each spawn raises PlayingCount. The first frame spawns the full
            // load, later ones just replace what has finished.
            while (particles.PlayingCount < Playing)
            {
                // The spawn number picks template and place: number 10 uses Hitted at x = -3, z =
                // 10.
                particles.SpawnFX(templates[next % templates.Length], new Vector3(next % 9 - 4f, 0.5f, next % 23));
                next++;
            }
            engine.Tick(1.0 / 60.0);
        }, warmup: 600, runs: 41, batch: 30);
        Harness.Report($"fx effects={Playing}", figure, "frame");
    }
}
