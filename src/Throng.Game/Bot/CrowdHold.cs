using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Ui;

namespace Throng.Game.Bot;

/// <summary>
/// A measuring aid: keeps the player's crowd near <see cref="members"/> while it runs down the
/// track, putting it back whenever it strays more than a tenth away, so that a long run plays at
/// one crowd size. Not part of play; the finale and the result panels are left alone. The members
/// it adds are spread over the disc a running crowd of that size fills, where the game's own growth
/// drops its few new members at the crowd's middle: play grows a big crowd by tens at a gate, and
/// two thousand dropped at one point would pile into millions of touching pairs that no crowd of
/// play ever makes (and a measurement would count).
/// </summary>
public sealed class CrowdHold : Behaviour
{
    private const float Slack = 0.1f;

    /// <summary>A running crowd of n members fills a disc of about this times the square root of n in radius (2000: about 4).</summary>
    private const float SpreadPerRootMember = 0.09f;

    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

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
        Spread(crowd.members, count);
        LastResetFrame = Time.FrameCount;
    }

    /// <summary>Lays the members added after the first <paramref name="kept"/> evenly over the disc, from its middle out.</summary>
    private static void Spread(List<Mem> roster, int kept)
    {
        int added = roster.Count - kept;
        float radius = SpreadPerRootMember * MathF.Sqrt(roster.Count);
        for (int k = 0; k < added; k++)
        {
            float r = radius * MathF.Sqrt((k + 0.5f) / added);
            float angle = k * GoldenAngle;
            var t = roster[kept + k].transform;
            t.LocalPosition = new Vector3(r * MathF.Cos(angle), t.LocalPosition.Y, r * MathF.Sin(angle));
        }
    }

    /// <summary>Whether the crowd is on the track of a level in play, before any finale.</summary>
    public static bool OnTrack(MainControl control) =>
        UIManager.Instance?.CurrentScreenType == ScreenType.Running && MainControl.GameStarted
        && !control.isWin && !control.isFailed && !control.isPauseForSort && !control.isFollowMemHead;
}
