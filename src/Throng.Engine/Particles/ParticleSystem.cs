using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;

namespace Throng.Engine.Particles;

/// <summary>
/// An effect the engine simulates every frame after the tweens, while live (listed in
/// <see cref="ScenePresentation.ParticleSystems"/>); the host draws <see cref="Particles"/> as
/// camera-facing quads. A cycle of <see cref="Duration"/> seconds emits at <see cref="RateOverTime"/>
/// and fires the <see cref="Bursts"/> whose time falls in it; looping systems start the next cycle,
/// others stop emitting and let their particles live out. Particles live in one array of
/// <see cref="MaxParticles"/>, taken at the first play (from a destroyed system's, when one of that size
/// is free); stepping allocates nothing.
/// </summary>
public sealed class ParticleSystem : RegisteredComponent
{
    public const float GravityAcceleration = 9.81f;

    /// <summary>Start playing whenever the system becomes live (a spawned effect plays at once).</summary>
    public bool PlayOnAwake = true;

    public bool Loop;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Particles per second during a cycle.</summary>
    public float RateOverTime;

    public ParticleBurst[] Bursts = [];

    public float StartLifetime = 1f;

    public float StartSpeedMin = 2f;

    public float StartSpeedMax = 4f;

    public float StartSize = 0.2f;

    public Color StartColor = Color.White;

    /// <summary>Multiplies <see cref="GravityAcceleration"/>, pulling along world −y.</summary>
    public float GravityModifier;

    /// <summary>Colour multipliers at birth and at death, blended over each particle's life.</summary>
    public Color ColorOverLifeStart = Color.White;

    public Color ColorOverLifeEnd = Color.White;

    /// <summary>Size multipliers at birth and at death, blended over each particle's life.</summary>
    public float SizeOverLifeStart = 1f;

    public float SizeOverLifeEnd = 1f;

    public ParticleSpace Space = ParticleSpace.Local;

    public ParticleShape Shape = ParticleShape.Sphere;

    /// <summary>Half-angle in degrees of the <see cref="ParticleShape.Cone"/>.</summary>
    public float ConeAngle = 25f;

    /// <summary>Particles start up to this far from the system's origin, along their direction.</summary>
    public float ShapeRadius;

    public int MaxParticles = 100;

    /// <summary>Destroy the system's object once it has stopped and its last particle has died.</summary>
    public bool DestroyWhenFinished;

    /// <summary>Seed of the system's own random numbers; 0 takes the next one of the scene, which keeps runs repeatable.</summary>
    public uint Seed;

    private Particle[]? particles;
    private ParticleBuffers? buffers;
    private int count;
    private float cycleTime;
    private bool playing;
    private bool seeded;
    private ParticleRandom random;

    public bool IsPlaying => playing;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from its beginning; a system already playing goes on undisturbed.</summary>
    public void Play()
    {
        if (playing) return;
        EnsureStorage();
        playing = true;
        cycleTime = 0f;
    }

    /// <summary>Stops emitting; live particles live out unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not; those beyond <see cref="MaxParticles"/> are dropped.</summary>
    public void Emit(int number)
    {
        EnsureStorage();
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < number && count < particles!.Length; i++) Spawn(in toWorld, rotation);
    }

    /// <summary>One frame of simulation: age and move, emit, then colour, size and world position.</summary>
    internal void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        if (particles == null) return;
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        var gravity = new Vector3(0f, -GravityAcceleration * GravityModifier, 0f);
        if (Space == ParticleSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Inverse(rotation));

        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.SimulatedPosition += p.Velocity * dt;
        }

        if (playing) EmitOverCycle(dt, in toWorld, rotation);

        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.NormalizedAge;
            var tint = Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, t);
            p.Color = new Color(p.StartColor.R * tint.R, p.StartColor.G * tint.G, p.StartColor.B * tint.B, p.StartColor.A * tint.A);
            p.Size = p.StartSize * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t);
            p.Position = Space == ParticleSpace.Local ? Vector3.Transform(p.SimulatedPosition, toWorld) : p.SimulatedPosition;
        }

        if (DestroyWhenFinished && !IsAlive) GameObject.Destroy();
    }

    private void EmitOverCycle(float dt, in Matrix4x4 toWorld, Quaternion rotation)
    {
        float duration = MathF.Max(Duration, 0.01f);
        float start = cycleTime;
        float remaining = dt;
        while (true)
        {
            float end = start + remaining;
            bool cycleEnds = end >= duration;
            float windowEnd = cycleEnds ? duration : end;
            // counted from the cycle's start, so rounding never loses or doubles a particle over a cycle
            int fromRate = (int)(RateOverTime * windowEnd) - (int)(RateOverTime * start);
            int fromBursts = 0;
            for (int b = 0; b < Bursts.Length; b++)
                if (Bursts[b].Time >= start && Bursts[b].Time < windowEnd) fromBursts += Bursts[b].Count;
            for (int i = 0; i < fromRate + fromBursts && count < particles!.Length; i++) Spawn(in toWorld, rotation);

            if (!cycleEnds)
            {
                cycleTime = end;
                return;
            }
            if (!Loop)
            {
                cycleTime = duration;
                playing = false;
                return;
            }
            remaining = end - duration;
            start = 0f;
            if (remaining <= 0f)
            {
                cycleTime = 0f;
                return;
            }
        }
    }

    private void Spawn(in Matrix4x4 toWorld, Quaternion rotation)
    {
        var direction = NextDirection();
        var localPosition = direction * (ShapeRadius * random.Next01());
        var localVelocity = direction * random.Range(StartSpeedMin, StartSpeedMax);
        ref var p = ref particles![count++];
        p.Age = 0f;
        p.Lifetime = MathF.Max(StartLifetime, 0f);
        p.StartColor = StartColor;
        p.StartSize = StartSize;
        p.Color = StartColor;
        p.Size = StartSize * SizeOverLifeStart;
        if (Space == ParticleSpace.World)
        {
            p.SimulatedPosition = Vector3.Transform(localPosition, toWorld);
            p.Velocity = Vector3.Transform(localVelocity, rotation);
            p.Position = p.SimulatedPosition;
        }
        else
        {
            p.SimulatedPosition = localPosition;
            p.Velocity = localVelocity;
            p.Position = Vector3.Transform(localPosition, toWorld);
        }
    }

    private Vector3 NextDirection()
    {
        switch (Shape)
        {
            case ParticleShape.Hemisphere:
                var d = random.OnUnitSphere();
                return new Vector3(d.X, MathF.Abs(d.Y), d.Z);
            case ParticleShape.Cone:
                float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Angles.Deg2Rad);
                float y = random.Range(cosMax, 1f);
                float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                float phi = random.Range(0f, MathF.Tau);
                return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
            default:
                return random.OnUnitSphere();
        }
    }

    private void EnsureStorage()
    {
        if (!seeded)
        {
            random = new ParticleRandom(Seed != 0 ? Seed : GameObject.Scene?.Presentation.NextParticleSeed() ?? 1u);
            seeded = true;
        }
        int capacity = Math.Max(MaxParticles, 0);
        if (particles != null && particles.Length == capacity) return;
        buffers ??= GameObject.Scene?.Presentation.ParticleBuffers;
        var resized = buffers?.Rent(capacity) ?? new Particle[capacity];
        if (particles != null)
        {
            count = Math.Min(count, capacity);
            Array.Copy(particles, resized, count);
            buffers?.Return(particles);
        }
        particles = resized;
    }

    /// <summary>Stopped, empty, and seeded anew from the scene at its first play, as a fresh clone is.</summary>
    internal override void ResetForReuse()
    {
        playing = false;
        count = 0;
        cycleTime = 0f;
        seeded = false;
    }

    internal override void ReserveFor(Scene scene)
    {
        scene.Presentation.ParticleSystems.Reserve(this);
        // Only a system that plays on joining takes its array then; the others take it when first played, as clones do.
        if (!PlayOnAwake) return;
        buffers ??= scene.Presentation.ParticleBuffers;
        particles ??= buffers.Rent(Math.Max(MaxParticles, 0));
    }

    internal override void Destroyed()
    {
        base.Destroyed();
        if (particles == null) return;
        // A used array holds old particles; only the first count are ever read, and a new system starts from none.
        buffers?.Return(particles);
        particles = null;
        count = 0;
    }

    private protected override void Join(ScenePresentation presentation)
    {
        presentation.ParticleSystems.Add(this);
        if (PlayOnAwake)
        {
            Stop(clear: true);
            Play();
        }
    }

    private protected override void Leave(ScenePresentation presentation)
    {
        presentation.ParticleSystems.Remove(this);
        Stop(clear: true);
    }
}
