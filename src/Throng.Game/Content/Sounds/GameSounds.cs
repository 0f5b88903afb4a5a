using Throng.Engine.Audio;
using Throng.Game.Fx;

namespace Throng.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesised once per process (clips never change, so every scene shares
/// them), named after the sound player's slot it fills.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = SoundBuilder.SampleRate;

    /// <summary>The boss-fight clamour is this much longer than its 2 s replay, to cross-fade into the next play.</summary>
    public const float ClamourOverlap = CrowdSounds.ClamourOverlap;

    private static readonly Lazy<SoundClip[]> all = new(Make);

    /// <summary>In the order of the sound player's slots.</summary>
    public static IReadOnlyList<SoundClip> All => all.Value;

    /// <summary>Starts synthesising the clips on a worker, so that a start-up can open its window meanwhile.</summary>
    public static Task Prepare() => Task.Run(() => all.Value);

    /// <summary>Fills every clip slot of the sound player.</summary>
    public static void Configure(SoundManager sound)
    {
        sound.Run = Get(nameof(sound.Run));
        sound.Dead = Get(nameof(sound.Dead));
        sound.humanDeadLast = Get(nameof(sound.humanDeadLast));
        sound.humanFight = Get(nameof(sound.humanFight));
        sound.humanFightBoss = Get(nameof(sound.humanFightBoss));
        sound.lose = Get(nameof(sound.lose));
        sound.win = Get(nameof(sound.win));
        sound.upgrade = Get(nameof(sound.upgrade));
        sound.stairPyramid = Get(nameof(sound.stairPyramid));
        sound.stairRunUp = Get(nameof(sound.stairRunUp));
        sound.stairRunUpLast = Get(nameof(sound.stairRunUpLast));
        sound.stairCheers = Get(nameof(sound.stairCheers));
        sound.bossGateSet = Get(nameof(sound.bossGateSet));
        sound.bossGateShow = Get(nameof(sound.bossGateShow));
        sound.bossGateGrowPlayer = Get(nameof(sound.bossGateGrowPlayer));
        sound.bossHit = Get(nameof(sound.bossHit));
        sound.bossDefeated = Get(nameof(sound.bossDefeated));
        sound.bossWin = Get(nameof(sound.bossWin));
        sound.collideSpike = Get(nameof(sound.collideSpike));
        sound.collideJump = Get(nameof(sound.collideJump));
        sound.collideHole = Get(nameof(sound.collideHole));
        sound.collideGrowUp = Get(nameof(sound.collideGrowUp));
        sound.Tap = Get(nameof(sound.Tap));
        sound.SkinSelect = Get(nameof(sound.SkinSelect));
        sound.SkinGet = Get(nameof(sound.SkinGet));
        sound.SkinFilled = Get(nameof(sound.SkinFilled));
        sound.GetReward = Get(nameof(sound.GetReward));
        sound.WaitSpin = Get(nameof(sound.WaitSpin));
        sound.OpenPopUp = Get(nameof(sound.OpenPopUp));
    }

    public static SoundClip Get(string name)
    {
        var clips = All;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == name) return clips[i];
        throw new ArgumentException($"No clip is named '{name}'.", nameof(name));
    }

    // Each clip is pure arithmetic on a builder of its own, so they are synthesised side by side:
    // made one after the other they held the first frame back by about a fifth of a second.
    private static readonly Func<SoundClip>[] Makers =
    [
        CrowdSounds.Run,
        CrowdSounds.Dead,
        CrowdSounds.HumanDeadLast,
        CrowdSounds.HumanFight,
        CrowdSounds.HumanFightBoss,
        MenuSounds.Lose,
        MenuSounds.Win,
        MenuSounds.Upgrade,
        CrowdSounds.StairPyramid,
        CrowdSounds.StairRunUp,
        CrowdSounds.StairRunUpLast,
        CrowdSounds.StairCheers,
        BossSounds.BossGateSet,
        BossSounds.BossGateShow,
        BossSounds.BossGateGrowPlayer,
        BossSounds.BossHit,
        BossSounds.BossDefeated,
        BossSounds.BossWin,
        TrackSounds.CollideSpike,
        TrackSounds.CollideJump,
        TrackSounds.CollideHole,
        TrackSounds.CollideGrowUp,
        MenuSounds.Tap,
        MenuSounds.SkinSelect,
        MenuSounds.SkinGet,
        MenuSounds.SkinFilled,
        MenuSounds.GetReward,
        MenuSounds.WaitSpin,
        MenuSounds.OpenPopUp,
    ];

    private static SoundClip[] Make()
    {
        var clips = new SoundClip[Makers.Length];
        Parallel.For(0, Makers.Length, i => clips[i] = Makers[i]());
        return clips;
    }
}
