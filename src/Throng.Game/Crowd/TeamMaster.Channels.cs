using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>The events every crowd, the player's and the red ones, raises.</summary>
public partial class TeamMaster : Behaviour
{
    /// <summary>The new member count; red crowds raise it too when their count is set.</summary>
    public static Channel<int> OnBlueTeamSizeChanged => OnBlueTeamSizeChangedSlot.Value;
    private static readonly EngineLocal<Channel<int>> OnBlueTeamSizeChangedSlot = new(() => new());

    /// <summary>Members left in the red team that lost one.</summary>
    public static Channel<int> OnRedTeamSizeChanged => OnRedTeamSizeChangedSlot.Value;
    private static readonly EngineLocal<Channel<int>> OnRedTeamSizeChangedSlot = new(() => new());

    /// <summary>Half the width of the player's crowd.</summary>
    public static Channel<float> OnBlueTeamUpdateMargin => OnBlueTeamUpdateMarginSlot.Value;
    private static readonly EngineLocal<Channel<float>> OnBlueTeamUpdateMarginSlot = new(() => new());

    /// <summary>The view to fly to ("boss" only, else none) and the kind: "team", "tower" or "boss".</summary>
    public static Channel<GameObject?, string> OnStartBattle => OnStartBattleSlot.Value;
    private static readonly EngineLocal<Channel<GameObject?, string>> OnStartBattleSlot = new(() => new());

    public static Channel OnTriggerFinish1 => OnTriggerFinish1Slot.Value;
    private static readonly EngineLocal<Channel> OnTriggerFinish1Slot = new(() => new());

    public static Channel OnTriggerFinish2 => OnTriggerFinish2Slot.Value;
    private static readonly EngineLocal<Channel> OnTriggerFinish2Slot = new(() => new());

    /// <summary>The stair's camera and anchor targets, once the pyramid is built.</summary>
    public static Channel<Transform, Transform> OnSortFinish => OnSortFinishSlot.Value;
    private static readonly EngineLocal<Channel<Transform, Transform>> OnSortFinishSlot = new(() => new());

    public static Channel OnTriggerPrefight => OnTriggerPrefightSlot.Value;
    private static readonly EngineLocal<Channel> OnTriggerPrefightSlot = new(() => new());

    /// <summary>Position of the last member and a stair multiplier of 4 or more.</summary>
    public static Channel<Vector3, float> OnShowBonusWinWithStages => OnShowBonusWinWithStagesSlot.Value;
    private static readonly EngineLocal<Channel<Vector3, float>> OnShowBonusWinWithStagesSlot = new(() => new());

    /// <summary>Position of the last member and the multiplier (5 for the stage box).</summary>
    public static Channel<Vector3, float> OnWinGameWithStages => OnWinGameWithStagesSlot.Value;
    private static readonly EngineLocal<Channel<Vector3, float>> OnWinGameWithStagesSlot = new(() => new());

    /// <summary>Always 0: the gift-box panel was closed.</summary>
    public static Channel<float> OnWinGameWithStagesShowBox => OnWinGameWithStagesShowBoxSlot.Value;
    private static readonly EngineLocal<Channel<float>> OnWinGameWithStagesShowBoxSlot = new(() => new());

    public static Channel<Vector3> OnRequestShowCircleEffect => OnRequestShowCircleEffectSlot.Value;
    private static readonly EngineLocal<Channel<Vector3>> OnRequestShowCircleEffectSlot = new(() => new());

    public static Channel OnTriggerBonusMem => OnTriggerBonusMemSlot.Value;
    private static readonly EngineLocal<Channel> OnTriggerBonusMemSlot = new(() => new());

    /// <summary>Position of the blue member that killed a red one.</summary>
    public static Channel<Vector3> OnAfterMemRedDied => OnAfterMemRedDiedSlot.Value;
    private static readonly EngineLocal<Channel<Vector3>> OnAfterMemRedDiedSlot = new(() => new());
}
