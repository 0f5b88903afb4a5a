using System.Globalization;

namespace Throng.Game.Vocabulary;

/// <summary>Every object name the game looks up or compares; exact and case-sensitive unless a member says otherwise.</summary>
public static class ObjectNames
{
    /// <summary>The player's crowd.</summary>
    public const string TeamBlue = "$-Team-blue";

    /// <summary>A red crowd, a direct child of a red-team module's root.</summary>
    public const string TeamRed = "^Team-red";

    /// <summary>The root the blue crowd makes for members that stopped on stair steps.</summary>
    public const string DestroyRoot = "destroyRoot";

    public const string BattlePoint = "battle-point";

    public const string EnemyRedRingFx = "EnemyRedRing_FX";

    /// <summary>Beside the "stage-1" trigger (the stair's view) and under the "finish-boss" trigger (the boss view).</summary>
    public const string Camera = "Camera";

    /// <summary>Beside the "stage-1" trigger: the stair's anchor target.</summary>
    public const string Player = "Player";

    public const string BonusGate = "BonusGate";

    /// <summary>The child of a level module's root that carries its activation trigger.</summary>
    public const string ColEnable = "col-enable";

    public const string StartPoint = "Start-point";

    public const string EndPoint = "End-point";

    /// <summary>Contained in the name of a module whose contents stay visible when it is placed.</summary>
    public const string TitleEndPyramid = "TitleEndPyramid";

    /// <summary>The suffix a copy's name gets; placed modules lose it.</summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>The interface canvas.</summary>
    public const string Canvas = "NEWCANVAS";

    /// <summary>The root that holds spawned effects.</summary>
    public const string ParentVfx = "parentVFX";

    /// <summary>The hidden root that keeps a few spawned effects from one level to the next.</summary>
    public const string ParentVfxStore = "parentVFX-store";

    /// <summary>The fill image inside the boss health bar.</summary>
    public const string ImgVal = "img-val";

    /// <summary>The lock overlay of a shop item.</summary>
    public const string Lock = "LOCK";

    /// <summary>Contained in the name of every child of a crowd that is not a member (its counter, for one).</summary>
    public const string UiMarker = "UI";

    /// <summary>A passed gate's label while it rises over the crowd: marked, as the crowd's counter is, as no member.</summary>
    public const string RisingGateLabel = "UI-gate-label";

    public const int BossCycleIconCount = 6;

    /// <summary>The name of a boss-cycle icon, "1" to "6".</summary>
    public static string BossCycleIcon(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a child is not a member but a counter or the like (a case-sensitive containment test).</summary>
    public static bool IsUi(string name) => name.Contains(UiMarker, StringComparison.Ordinal);
}
