using Throng.Engine.Scenes;
using Throng.Game.Game;
using Throng.Game.Ui;

namespace Throng.Game.Bot;

/// <summary>
/// A measuring aid: keeps the player's crowd near <see cref="members"/> while it runs down the
/// track, putting it back whenever it strays more than a tenth away, so that a long run plays at
/// one crowd size. Not part of play; the finale and the result panels are left alone.
/// </summary>
public sealed class CrowdHold : Behaviour
{
    private const float Slack = 0.1f;

    public int members = 1;

    /// <summary>The frame in which the crowd was last put back, or -1.</summary>
    public long LastResetFrame { get; private set; } = -1;

    private MainControl? control;

    protected override void Start() => control = Scene.FindFirst<MainControl>(true);

    protected override void Update()
    {
        if (control?.player is not { } crowd || !OnTrack(control)) return;
        int count = crowd.GetMemberCount();
        if (count == 0 || Math.Abs(count - members) <= members * Slack) return;
        crowd.SetMemberCount(members, true);
        LastResetFrame = Time.FrameCount;
    }

    /// <summary>Whether the crowd is on the track of a level in play, before any finale.</summary>
    public static bool OnTrack(MainControl control) =>
        UIManager.Instance?.CurrentScreenType == ScreenType.Running && MainControl.GameStarted
        && !control.isWin && !control.isFailed && !control.isPauseForSort && !control.isFollowMemHead;
}
