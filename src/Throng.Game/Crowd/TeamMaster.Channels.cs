using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Game;

namespace Throng.Game.Crowd;

/// <summary>The events every crowd, the player's and the red ones, raises.</summary>
public partial class TeamMaster : Behaviour
{
    /// <summary>The new member count; red crowds raise it too when their count is set.</summary>
    public static readonly Channel<int> OnBlueTeamSizeChanged = new();

    /// <summary>Members left in the red team that lost one.</summary>
    public static readonly Channel<int> OnRedTeamSizeChanged = new();

    /// <summary>Half the width of the player's crowd.</summary>
    public static readonly Channel<float> OnBlueTeamUpdateMargin = new();

    /// <summary>The view to fly to ("boss" only, else none) and the kind: "team", "tower" or "boss".</summary>
    public static readonly Channel<GameObject?, string> OnStartBattle = new();

    public static readonly Channel OnTriggerFinish1 = new();

    public static readonly Channel OnTriggerFinish2 = new();

    /// <summary>The stair's camera and anchor targets, once the pyramid is built.</summary>
    public static readonly Channel<Transform, Transform> OnSortFinish = new();

    public static readonly Channel OnTriggerPrefight = new();

    /// <summary>Position of the last member and a stair multiplier of 4 or more.</summary>
    public static readonly Channel<Vector3, float> OnShowBonusWinWithStages = new();

    /// <summary>Position of the last member and the multiplier (5 for the stage box).</summary>
    public static readonly Channel<Vector3, float> OnWinGameWithStages = new();

    /// <summary>Always 0: the gift-box panel was closed.</summary>
    public static readonly Channel<float> OnWinGameWithStagesShowBox = new();

    public static readonly Channel<Vector3> OnRequestShowCircleEffect = new();

    public static readonly Channel OnTriggerBonusMem = new();

    /// <summary>Position of the blue member that killed a red one.</summary>
    public static readonly Channel<Vector3> OnAfterMemRedDied = new();
}
