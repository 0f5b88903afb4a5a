namespace Throng.Game.Crowd;

/// <summary>The kind texts <see cref="TeamMaster.OnStartBattle"/> carries; the main controller and the sound tell battles apart by them.</summary>
public static class BattleKinds
{
    public const string Team = "team";

    public const string Boss = "boss";

    public const string Tower = "tower";
}
