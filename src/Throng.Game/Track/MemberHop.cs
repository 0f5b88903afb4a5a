using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Game.Track;

/// <summary>
/// One hop of a member over a jump pad: it holds the spot the hop started from and the bound
/// callbacks, so that a crowd crossing a pad (every member hops) makes no closures. A member keeps
/// the one it used last for its next hop.
/// </summary>
internal sealed class MemberHop
{
    private readonly Transform member;
    private Vector3 start;

    public MemberHop(Transform member, Action finished)
    {
        this.member = member;
        SetHeight = height => this.member.LocalPosition = new Vector3(start.X, height, start.Z);
        Finished = finished;
    }

    public Action<float> SetHeight { get; }

    /// <summary>Raised when the hop has come down.</summary>
    public Action Finished { get; }

    public void Begin() => start = member.LocalPosition;
}
