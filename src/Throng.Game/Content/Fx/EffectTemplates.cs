using Throng.Engine.Mathematics;
using Throng.Engine.Particles;
using Throng.Engine.Scenes;

namespace Throng.Game.Content.Fx;

/// <summary>
/// The effect templates: short single bursts of small bright particles in world space, so a copy
/// stays where it was spawned while the crowd runs on. None destroys itself: the particle manager
/// hides a finished copy and reuses it.
/// </summary>
public static class EffectTemplates
{
    public static readonly Color EnemyRed = new(1f, 0.23f, 0.2f);
    public static readonly Color SparkWhite = new(1f, 0.97f, 0.85f);
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color GrowGreen = new(0.35f, 1f, 0.62f);

    private static readonly Color[] Confetti =
    [
        new(1f, 0.36f, 0.6f), new(1f, 0.86f, 0.2f), new(0.3f, 0.85f, 1f), new(0.45f, 1f, 0.4f),
    ];

    private static readonly Color FadeOut = new(1f, 1f, 1f, 0f);

    /// <summary>A member's death: a quick round puff in the member's colour (set by the manager).</summary>
    public static ParticleSystem Dead() => Puff("Dead_FX", Color.White);

    /// <summary>A red member's death: the same puff, in red.</summary>
    public static ParticleSystem EnemyDead() => Puff("EnemyDead_FX", EnemyRed);

    /// <summary>A boss blow on a member: a tight spray of sparks in the member's colour.</summary>
    public static ParticleSystem Hitted() =>
        Burst("Hitted_FX", 12, Color.White, lifetime: 0.3f, speedMin: 3f, speedMax: 5.5f, size: 0.12f, gravity: 0.5f, ParticleShape.Hemisphere);

    /// <summary>A kill by the boss: a wider, heavier burst with a white flash of sparks inside.</summary>
    public static ParticleSystem KilledByBoss()
    {
        var root = Burst("KilledByBoss_FX", 24, EnemyRed, lifetime: 0.7f, speedMin: 3f, speedMax: 6f, size: 0.22f, gravity: 1f, ParticleShape.Sphere);
        Child(root, Burst("KilledByBoss_Sparks", 14, SparkWhite, lifetime: 0.35f, speedMin: 5f, speedMax: 8f, size: 0.1f, gravity: 0.3f, ParticleShape.Sphere));
        return root;
    }

    /// <summary>An upgrade: golden sparkles drifting up.</summary>
    public static ParticleSystem Upgrade()
    {
        var fx = Burst("upgrade_FX", 30, Gold, lifetime: 0.9f, speedMin: 1.5f, speedMax: 3.5f, size: 0.14f, gravity: -0.15f, ParticleShape.Cone);
        fx.ConeAngle = 35f;
        fx.ShapeRadius = 0.4f;
        return fx;
    }

    /// <summary>Cheering at the pyramid: a fountain of confetti in four colours that tumbles back down.</summary>
    public static ParticleSystem StairCheers()
    {
        var root = Confetto("stairCheers_FX", Confetti[0]);
        for (int i = 1; i < Confetti.Length; i++) Child(root, Confetto("stairCheers_" + i, Confetti[i]));
        return root;
    }

    /// <summary>The crowd grows: a wide ring of green motes rising around it, with white glints.</summary>
    public static ParticleSystem BossGateGrowPlayer()
    {
        var root = Burst("bossGateGrowPlayer_FX", 36, GrowGreen, lifetime: 0.8f, speedMin: 0.6f, speedMax: 1.6f, size: 0.2f, gravity: -0.3f, ParticleShape.Hemisphere);
        root.ShapeRadius = 1.6f;
        var glints = Burst("bossGateGrowPlayer_Glints", 16, SparkWhite, lifetime: 0.6f, speedMin: 1.5f, speedMax: 3f, size: 0.1f, gravity: -0.2f, ParticleShape.Cone);
        glints.ShapeRadius = 1.2f;
        glints.ConeAngle = 20f;
        Child(root, glints);
        return root;
    }

    /// <summary>A hit in a battle or at a tower: a small white-gold spark.</summary>
    public static ParticleSystem Hit() =>
        Burst("Hit_FX", 8, SparkWhite, lifetime: 0.25f, speedMin: 2f, speedMax: 4f, size: 0.15f, gravity: 0f, ParticleShape.Sphere);

    private static ParticleSystem Puff(string name, Color color) =>
        Burst(name, 14, color, lifetime: 0.5f, speedMin: 1.5f, speedMax: 3f, size: 0.22f, gravity: 0.6f, ParticleShape.Sphere);

    private static ParticleSystem Confetto(string name, Color color)
    {
        var fx = Burst(name, 12, color, lifetime: 1.6f, speedMin: 6f, speedMax: 9f, size: 0.16f, gravity: 1.2f, ParticleShape.Cone);
        fx.ConeAngle = 30f;
        fx.ColorOverLifeEnd = new Color(1f, 1f, 1f, 0.4f);
        fx.SizeOverLifeEnd = 0.7f;
        return fx;
    }

    /// <summary>One burst at the start of a short cycle; the particles shrink and fade out over their life.</summary>
    private static ParticleSystem Burst(string name, int count, Color color, float lifetime, float speedMin, float speedMax,
        float size, float gravity, ParticleShape shape)
    {
        var fx = new GameObject(name).AddComponent<ParticleSystem>();
        fx.Duration = 0.1f;
        fx.Bursts = [new ParticleBurst(0f, count)];
        fx.MaxParticles = count;
        fx.StartLifetime = lifetime;
        fx.StartSpeedMin = speedMin;
        fx.StartSpeedMax = speedMax;
        fx.StartSize = size;
        fx.StartColor = color;
        fx.GravityModifier = gravity;
        fx.ColorOverLifeEnd = FadeOut;
        fx.SizeOverLifeEnd = 0.3f;
        fx.Space = ParticleSpace.World;
        fx.Shape = shape;
        return fx;
    }

    private static void Child(ParticleSystem parent, ParticleSystem child) => child.Transform.SetParent(parent.Transform);
}
