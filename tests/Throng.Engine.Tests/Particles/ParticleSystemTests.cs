/*
 * Checks particle emission, ageing, simulation space, shutdown, random use and memory reuse. Make
 * configures a template and spawns a copy of it in a seeded engine, and Run then advances that
 * engine in frames of 0.1 s. Expected counts follow from that frame length: a particle emitted in
 * a frame has age zero at its end, so after n frames a burst at time 0 is n - 1 frames old.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Particles;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const double Frame = 0.1;

    private static (GameEngine Engine, ParticleSystem System) Make(Action<ParticleSystem> configure, Vector3 position = default)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 7 }) { RethrowExceptions = true };
        var template = new GameObject("Dead");
        var system = template.AddComponent<ParticleSystem>();
        // A lifetime far longer than the runs keeps particles from dying by accident. It is set
        // before configure so that a test can replace it.
        system.StartLifetime = 100f;
        configure(system);
        var copy = engine.Scene.Instantiate(template, position, Quaternion.Identity);
        // Returns the copy's system, not the template's, so later changes by a test act on the one
        // that runs.
        return (engine, copy.GetComponent<ParticleSystem>()!);
    }

    private static void Run(GameEngine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Tick(Frame);
    }

    /// <summary>Emission settings, frames run, particles expected alive.</summary>
    [Theory]
    [InlineData("burst 10 at 0", 1, 10)]
    [InlineData("burst 10 at 0", 30, 10)]
    [InlineData("burst 4 at 0, burst 6 at 0.55", 5, 4)]
    [InlineData("burst 4 at 0, burst 6 at 0.55", 6, 10)]
    [InlineData("rate 10", 10, 10)]
    [InlineData("rate 10", 30, 10)]
    [InlineData("rate 7, loop", 25, 17)]
    [InlineData("rate 25", 3, 7)]
    [InlineData("burst 3 at 0, loop, duration 0.5", 9, 6)]
    [InlineData("burst 50 at 0, max 20", 1, 20)]
    [InlineData("burst 10 at 0, lifetime 0.25", 3, 10)]
    [InlineData("burst 10 at 0, lifetime 0.25", 4, 0)]
    [InlineData("rate 7, loop, lifetime 0.55", 20, 5)]
    public void Bursts_and_rate_emit_over_each_cycle_and_particles_die_at_their_lifetime(string settings, int frames, int alive)
    {
        var (engine, system) = Make(s =>
        {
            foreach (var setting in settings.Split(", "))
            {
                var w = setting.Split(' ');
                switch (w[0])
                {
                    // "burst 4 at 0" splits into four words, so the count is the second and the
                    // time the fourth. Bursts are appended, which lets one settings string hold
                    // several.
                    case "burst": s.Bursts = [.. s.Bursts, new ParticleBurst(float.Parse(w[3]), int.Parse(w[1]))]; break;
                    case "rate": s.RateOverTime = float.Parse(w[1]); break;
                    case "loop": s.Loop = true; break;
                    case "duration": s.Duration = float.Parse(w[1]); break;
                    case "max": s.MaxParticles = int.Parse(w[1]); break;
                    case "lifetime": s.StartLifetime = float.Parse(w[1]); break;
                }
            }
        });
        Run(engine, frames);
        Assert.Equal(alive, system.ParticleCount);
        // Living particles do not keep a system playing: without looping, it stops when its
        // duration has passed. The small margin keeps rounding from making a cycle that has just
        // ended count as unfinished.
        Assert.Equal(system.Loop || frames * Frame < system.Duration - 1e-6, system.IsPlaying);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_take_their_colour_and_size_over_life()
    {
        var (engine, system) = Make(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 5)];
            s.StartSpeedMin = s.StartSpeedMax = 0f;
            s.GravityModifier = 1f;
            s.StartLifetime = 2f;
            s.StartColor = new Color(1f, 0.5f, 0.5f);
            s.ColorOverLifeEnd = new Color(1f, 1f, 1f, 0f);
            s.StartSize = 0.4f;
            s.SizeOverLifeEnd = 0f;
            s.Space = ParticleSpace.World;
        }, new Vector3(0, 5, 0));

        // The first frame emits and the other ten age the particles to 1 s, half of their 2 s
        // life.
        Run(engine, 11);

        foreach (var p in system.Particles)
        {
            Assert.Equal(1f, p.Age, 1e-4f);
            Assert.Equal(-ParticleSystem.GravityAcceleration, p.Velocity.Y, 1e-3f);
            // semi-implicit steps of 0.1 s fall a little further than the exact 4.905
            Assert.InRange(5f - p.Position.Y, 4.9f, 5.5f);
            // The colour over life multiplies the start colour: green stays at 0.5 × 1, where
            // blending towards the end colour would give 0.75. Alpha is halfway from 1 to 0.
            Assert.Equal(0.5f, p.Color.G, 1e-4f);
            Assert.Equal(0.5f, p.Color.A, 1e-4f);
            Assert.Equal(0.2f, p.Size, 1e-4f);
        }
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void Local_particles_move_with_their_system_and_world_ones_stay_put(ParticleSpace space, float expectedX)
    {
        var (engine, system) = Make(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 3)];
            s.StartSpeedMin = s.StartSpeedMax = 0f;
            s.Space = space;
        });
        // The particles must exist before the system moves, otherwise both spaces would simply
        // emit at the new place.
        Run(engine, 1);
        system.Transform.Position = new Vector3(10, 0, 0);
        Run(engine, 1);
        foreach (var p in system.Particles) Assert.Equal(expectedX, p.Position.X, 1e-4f);
    }

    [Fact]
    public void Stop_lets_particles_live_out_clear_removes_them_and_a_finished_system_can_destroy_itself()
    {
        var (engine, system) = Make(s =>
        {
            s.RateOverTime = 10f;
            s.Loop = true;
            s.StartLifetime = 0.5f;
            s.DestroyWhenFinished = true;
        });
        Run(engine, 10);
        int alive = system.ParticleCount;
        Assert.True(alive > 0);

        system.Stop();
        // One frame after stopping, some particles are still alive, and the object must wait for
        // them. Five more frames make 0.6 s since the stop, longer than the 0.5 s lifetime, so the
        // last are gone and the object with them.
        Run(engine, 1);
        Assert.InRange(system.ParticleCount, 1, alive);
        Assert.False(system.GameObject.IsDestroyed);

        Run(engine, 5);
        Assert.True(system.GameObject.IsDestroyed);
        Assert.Equal(0, engine.Scene.Presentation.ParticleSystems.Count);
    }

    [Fact]
    public void Going_inactive_clears_a_system_and_coming_back_plays_it_afresh()
    {
        var (engine, system) = Make(s => s.Bursts = [new ParticleBurst(0f, 4)]);
        // Twelve frames outlast the cycle, so the system has finished while its long-lived
        // particles remain. Deactivating must then clear them at once, and reactivating must
        // restart the cycle rather than resume its end.
        Run(engine, 12);
        Assert.False(system.IsPlaying);

        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        system.GameObject.SetActive(true);
        Assert.True(system.IsPlaying);
        Run(engine, 1);
        Assert.Equal(4, system.ParticleCount);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        // Emit adds its particles immediately, with no frame needed.
        system.Emit(3);
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void Effects_never_draw_from_the_game_random_source_and_repeat_run_for_run()
    {
        float[] RunOnce(out ulong nextGameDraw)
        {
            var (engine, system) = Make(s => s.Bursts = [new ParticleBurst(0f, 5)]);
            Run(engine, 3);
            var xs = new float[system.ParticleCount];
            for (int i = 0; i < xs.Length; i++) xs[i] = system.Particles[i].Position.X;
            nextGameDraw = (ulong)engine.Random.Range(0, int.MaxValue);
            return xs;
        }

        var first = RunOnce(out var firstDraw);
        var second = RunOnce(out var secondDraw);
        Assert.Equal(first, second);
        // The engine's first draw after the effect equals the first draw of a fresh source with
        // the same seed, so the particles took nothing from it.
        Assert.Equal((ulong)new SeededRandom(7).Range(0, int.MaxValue), firstDraw);
        Assert.Equal(firstDraw, secondDraw);
    }

    [Fact]
    public void A_copy_spawned_after_another_was_destroyed_reuses_its_particle_array_and_plays_from_none()
    {
        var (engine, first) = Make(s => s.Bursts = [new ParticleBurst(0f, 6)]);
        var template = new GameObject("Dead");
        // The second template is built before the measurement, so its own allocations are not
        // counted.
        template.AddComponent<ParticleSystem>().Bursts = [new ParticleBurst(0f, 2)];
        Run(engine, 2);
        Assert.Equal(6, first.ParticleCount);
        first.GameObject.Destroy();
        Run(engine, 1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = engine.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<ParticleSystem>()!;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is 100 × 32 = 3200 bytes, so a spawn that allocated a new particle array would
        // exceed it.
        Assert.True(bytes < 100 * 32, $"the copy allocated {bytes} B, as much as a particle array");
        Run(engine, 1);
        // Two, not eight: the six particles of the destroyed system must not show up in the reused
        // array.
        Assert.Equal(2, second.ParticleCount);
    }
}
