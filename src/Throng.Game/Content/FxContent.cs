using Throng.Engine.Audio;
using Throng.Engine.Scenes;
using Throng.Game.Content.Fx;
using Throng.Game.Content.Sounds;
using Throng.Game.Fx;
using Throng.Game.Game;

namespace Throng.Game.Content;

/// <summary>
/// Builds the effects and sound object "FX" into a scene: the particle manager with its templates and
/// the enemy colour, the particle listener, the sound player with its audio source and every clip,
/// and the sound listener. Wired as a template and adopted at the end, so the behaviours wake up
/// with their references in place.
/// </summary>
public static class FxContent
{
    public const string ObjectName = "FX";

    public static GameObject Build(Scene scene, GameOptions? options = null)
    {
        var root = new GameObject(ObjectName);
        var particles = root.AddComponent<ParticleManager>();
        particles.Dead = EffectTemplates.Dead();
        particles.EnemyDead = EffectTemplates.EnemyDead();
        particles.Hitted = EffectTemplates.Hitted();
        particles.KilledByBoss = EffectTemplates.KilledByBoss();
        particles.upgrade = EffectTemplates.Upgrade();
        particles.stairCheers = EffectTemplates.StairCheers();
        particles.bossGateGrowPlayer = EffectTemplates.BossGateGrowPlayer();
        particles.Hit = EffectTemplates.Hit();
        particles.enemyColor = EffectTemplates.EnemyRed;
        options ??= GameOptions.Default;
        particles.devKeys = options.DevKeys;
        root.AddComponent<ParticleRegEvent>();

        var sound = root.AddComponent<SoundManager>();
        sound.audioSource = root.AddComponent<AudioSource>();
        GameSounds.Configure(sound);
        root.AddComponent<SoundRegEvent>();

        scene.Adopt(root);
        return root;
    }
}
