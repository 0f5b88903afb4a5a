namespace Throng.Game.Vocabulary;

/// <summary>
/// Every tag the game reads, as the scene data and the level modules must carry it. A tag is read
/// on the object that holds the collider; comparisons are exact.
/// </summary>
public static class Tags
{
    /// <summary>The trigger volume of every crowd, blue and red.</summary>
    public const string Team = "team";

    /// <summary>The root of every blue member template.</summary>
    public const string Blue = "blue";

    /// <summary>The root of the red member template.</summary>
    public const string Red = "red";

    /// <summary>A gate panel's trigger, on the object with the panel's label.</summary>
    public const string Port = "port";

    public const string Battle = "battle";

    public const string Stage1 = "stage-1";

    public const string Stage2 = "stage-2";

    public const string FinishBoss = "finish-boss";

    public const string TowerBoss = "tower-boss";

    public const string PreFight = "pre-fight";

    /// <summary>A stair step, named with its step number.</summary>
    public const string Stage = "stage";

    public const string StageBox = "stage-box";

    /// <summary>A stair box already opened; nothing reads it, the retag only stops the box reacting again.</summary>
    public const string StageBoxChecked = "stage-box-checked";

    public const string BoxBonus = "box-bonus";

    public const string DestroyMem = "destroy-mem";

    public const string DestroyMemBoss = "destroy-mem-boss";

    public const string DestroyMemTower = "destroy-mem-tower";

    public const string FlyUp = "fly-up";

    public const string FlyDown = "fly-down";

    public const string AnimFight = "anim-fight";

    public const string BossHitVfx = "boss-hit-vfx";

    /// <summary>The level root, one per scene.</summary>
    public const string RootMap = "root-map";

    /// <summary>The camera that shows the game; the generator and the run control move it.</summary>
    public const string MainCamera = Throng.Engine.Rendering.Camera.MainCameraTag;
}
