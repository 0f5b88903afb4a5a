/*
 * Holds the clips and sends each play request through PlaySound to one shared source, where
 * one-shots overlap instead of replacing each other. SoundRegEvent reaches it through Instance and
 * decides when most of these sounds are due. Nothing here limits how often a clip starts or
 * remembers what is playing, so spacing and repetition are up to the caller. Stop acts on the
 * whole source, so a closing sound has to be started after it, not before.
 */
using Throng.Engine.Audio;
using Throng.Game.Vocabulary;

namespace Throng.Game.Fx;

/// <summary>
/// The one audio source and a clip slot per sound, each with its play method. Every clip plays once
/// over whatever is already playing; the host mixes them, at the player's volume or muted.
/// </summary>
public partial class SoundManager : SceneSingleton<SoundManager>
{
    public AudioSource audioSource = null!;
    /// <summary>
    /// Slots may be left empty; the nullable type marks that, and the play methods pass the slot on
    /// as it is.
    /// </summary>
    public SoundClip? Run;
    public SoundClip? Dead;
    public SoundClip? humanDeadLast;
    public SoundClip? humanFight;
    public SoundClip? humanFightBoss;
    public SoundClip? lose;
    public SoundClip? win;
    public SoundClip? upgrade;
    public SoundClip? stairPyramid;
    public SoundClip? stairRunUp;
    public SoundClip? stairRunUpLast;
    public SoundClip? stairCheers;
    public SoundClip? bossGateSet;
    public SoundClip? bossGateShow;
    public SoundClip? bossGateGrowPlayer;
    public SoundClip? bossHit;
    public SoundClip? bossDefeated;
    public SoundClip? bossWin;
    public SoundClip? collideSpike;
    public SoundClip? collideJump;
    public SoundClip? collideHole;
    public SoundClip? collideGrowUp;
    public SoundClip? Tap;
    public SoundClip? SkinSelect;
    public SoundClip? SkinGet;
    public SoundClip? SkinFilled;
    public SoundClip? GetReward;
    public SoundClip? WaitSpin;
    public SoundClip? OpenPopUp;

    /// <summary>
    /// The one path to the source for the play methods below, so a change here affects them all.
    /// The clip is not checked for null before it is handed on.
    /// </summary>
    public void PlaySound(SoundClip? clip)
    {
        audioSource.PlayOneShot(clip);
    }

    /// <summary>Cuts every clip playing on the source.</summary>
    public void Stop() => audioSource.Stop();

    public void PlayRunSound() => PlaySound(Run);

    /// <summary>
    /// Shared by blue deaths, red deaths and tower steps, so several can start in the same frame
    /// and pile up.
    /// </summary>
    public void PlayDeadSound() => PlaySound(Dead);

    public void PlayHumanDeadLastSound() => PlaySound(humanDeadLast);

    public void PlayHumanFightSound() => PlaySound(humanFight);

    public void PlayHumanFightBossSound() => PlaySound(humanFightBoss);

    public void PlayLoseSound() => PlaySound(lose);

    public void PlayWinSound() => PlaySound(win);

    public void PlayUpgradeSound() => PlaySound(upgrade);

    public void PlayStairPyramidSound() => PlaySound(stairPyramid);

    public void PlayStairRunUpSound() => PlaySound(stairRunUp);

    public void PlayStairRunUpLastSound() => PlaySound(stairRunUpLast);

    public void PlayStairCheersSound() => PlaySound(stairCheers);

    public void PlayBossGateSetSound() => PlaySound(bossGateSet);

    public void PlayBossGateShowSound() => PlaySound(bossGateShow);

    /// <summary>
    /// Also the sound of buying income or start units and of choosing a boss bonus, so a new clip
    /// here changes those too.
    /// </summary>
    public void PlayBossGateGrowPlayerSound() => PlaySound(bossGateGrowPlayer);

    public void PlayBossHitSound() => PlaySound(bossHit);

    public void PlayBossDefeatedSound() => PlaySound(bossDefeated);

    /// <summary>
    /// The boss's victory, not the player's: SoundRegEvent plays it when a run is lost after a boss
    /// battle has begun.
    /// </summary>
    public void PlayBossWin() => PlaySound(bossWin);

    public void PlayCollideSpikeSound() => PlaySound(collideSpike);

    public void PlayCollideJumpSound() => PlaySound(collideJump);

    public void PlayCollideHoleSound() => PlaySound(collideHole);

    public void PlayCollideGrowUpSound() => PlaySound(collideGrowUp);

    public void PlayTapSound() => PlaySound(Tap);

    public void PlaySkinSelectSound() => PlaySound(SkinSelect);

    public void PlaySkinGetSound() => PlaySound(SkinGet);

    public void PlaySkinFilledSound() => PlaySound(SkinFilled);

    public void PlayGetRewardSound() => PlaySound(GetReward);

    public void PlayWaitSpinSound() => PlaySound(WaitSpin);

    public void PlayOpenPopUpSound() => PlaySound(OpenPopUp);
}
