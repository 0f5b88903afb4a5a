namespace Throng.Game.Content.Crowd;

/// <summary>The names of the figure models the host bakes and draws.</summary>
public static class FigureModels
{
    public const string MemberPrefix = "member-";

    public const string RedMember = MemberPrefix + "red";

    /// <summary>A blue member wearing the skin <paramref name="skinId"/>.</summary>
    public static string BlueMember(string skinId) => MemberPrefix + skinId;
}
