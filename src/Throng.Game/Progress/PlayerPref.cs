using Throng.Engine.Diagnostics;
using Throng.Engine.Storage;
using Throng.Game.Vocabulary;

namespace Throng.Game.Progress;

/// <summary>
/// The one gateway to the saved progress. Every property reads the settings store with its
/// default and writes it at once; nothing is cached here, so a value written anywhere is what the
/// next read anywhere sees. The game binds the store at start-up, once per engine.
/// </summary>
public static partial class PlayerPref
{
    public const string GOLD_SAVE = "gold";
    public const string DIAMOND_SAVE = "diamond";
    public const string LEVEL_INDEX_SAVE = "level";
    public const string BOSS_INDEX_SAVE = "boss";
    public const string COLOR_SAVE_INDEX = "colr";
    public const string SKIN_SAVE_NAME_SELECTED = "skinselected";
    public const string LIST_SKIN_NAME_UNLOCK = "skinunlocked";
    public const string LIST_SKIN_EXP_NAME_UNLOCK = "skinexpunlocked";
    public const string SKIN_NAME_CURRENT_UNLOCK = "skinopened";
    public const string SKINPERCENT_SAVE = "skinpercent";
    public const string START_UNIT = "startunit";
    public const string START_UNIT_COST = "startunitcost";
    public const string START_INCOME = "startincome";
    public const string START_INCOME_COST = "startincomecost";
    public const string HIGHSCORE = "highscore";

    /// <summary>Levels run from 1 to this number and then start again at 1.</summary>
    public const int LastLevel = 5000;

    private static readonly EngineLocal<SettingsStore?> BoundStore = new();
    private static readonly EngineLocal<Log?> BoundLog = new();
    private static readonly EngineLocal<int> MaxLevelSavedSlot = new();

    /// <summary>Points the current engine's progress at a store and a log; done once at start-up, and by every test.</summary>
    public static void Bind(SettingsStore settings, Log debugLog)
    {
        BoundStore.Value = settings;
        BoundLog.Value = debugLog;
    }

    private static SettingsStore Store =>
        BoundStore.Value ?? throw new InvalidOperationException("PlayerPref is used before the game bound a settings store.");

    private static Log Log =>
        BoundLog.Value ?? throw new InvalidOperationException("PlayerPref is used before the game bound a log.");

    public static int Gold
    {
        get => ReadInt(GOLD_SAVE, 0, 0, int.MaxValue);
        set => Store.SetInt(GOLD_SAVE, value);
    }

    public static int Diamond
    {
        get => ReadInt(DIAMOND_SAVE, 0, 0, int.MaxValue);
        set => Store.SetInt(DIAMOND_SAVE, value);
    }

    public static int LevelIndex
    {
        get => ReadInt(LEVEL_INDEX_SAVE, 1, 1, LastLevel);
        set => Store.SetInt(LEVEL_INDEX_SAVE, value);
    }

    public static int BossIndex
    {
        get => BossInCycle(BOSS_INDEX_SAVE);
        set => Store.SetInt(BOSS_INDEX_SAVE, value);
    }

    /// <summary>Index into the screen manager's crowd colours; -1 until it first stores one.</summary>
    public static int ColorIndex
    {
        get => ColorOnWheel(COLOR_SAVE_INDEX);
        set => Store.SetInt(COLOR_SAVE_INDEX, value);
    }

    public static float SkinPercent
    {
        get => ReadFloat(SKINPERCENT_SAVE, 0f, 0f, MaxSkinPercent);
        set => Store.SetFloat(SKINPERCENT_SAVE, value);
    }

    public static int StartUnit
    {
        get => ReadInt(START_UNIT, 1, 1, MaxUpgrade);
        set => Store.SetInt(START_UNIT, value);
    }

    /// <summary>A stored price, not a formula: the shop stores it plus 100 after each purchase.</summary>
    public static int StartUnitCost
    {
        get => ReadInt(START_UNIT_COST, UpgradePriceStep, UpgradePriceStep, MaxUpgradePrice);
        set => Store.SetInt(START_UNIT_COST, value);
    }

    public static int StartIncome
    {
        get => ReadInt(START_INCOME, 1, 1, MaxUpgrade);
        set => Store.SetInt(START_INCOME, value);
    }

    public static int StartIncomeCost
    {
        get => ReadInt(START_INCOME_COST, UpgradePriceStep, UpgradePriceStep, MaxUpgradePrice);
        set => Store.SetInt(START_INCOME_COST, value);
    }

    public static float HighScore
    {
        get => Store.GetFloat(HIGHSCORE, 1f);
        set => Store.SetFloat(HIGHSCORE, value);
    }

    /// <summary>
    /// The first level number that does not exist: held in memory only, 0 at program start (no
    /// wrap), <see cref="LastLevel"/> + 1 once the level loader has built a level.
    /// </summary>
    public static int MaxLevelSaved
    {
        get => MaxLevelSavedSlot.Value;
        set => MaxLevelSavedSlot.Value = value;
    }

    /// <summary>Adds to the gold, stopping at the largest amount instead of wrapping round to a debt.</summary>
    public static void AddGold(int amount) => Gold = SaturatingAdd(Gold, amount);

    public static void AddDiamond(int amount) => Diamond = SaturatingAdd(Diamond, amount);

    /// <summary>Advances the saved level, back to 1 after the last level.</summary>
    public static void NextLevel()
    {
        int next = LevelIndex + 1;
        if (next == MaxLevelSaved)
        {
            Log.Debug("Reset level -> 1");
            next = 1;
        }
        LevelIndex = next;
        BossIndex %= 6;
    }

    /// <summary>The debug command "Reset level = 1".</summary>
    public static void ResetLevel()
    {
        BossIndex = 0;
        LevelIndex = 1;
        HighScore = 1f;
    }

    /// <summary>The gold and diamond half of the debug command "Reset gold, diamon = 0".</summary>
    public static void ResetGoldDiamond()
    {
        Diamond = 0;
        Gold = 0;
    }

    /// <summary>The debug command "Reset start unit, income".</summary>
    public static void ResetStartUnit()
    {
        StartUnit = 1;
        StartUnitCost = UpgradePriceStep;
        StartIncome = 1;
        StartIncomeCost = UpgradePriceStep;
    }

    /// <summary>The debug command "Reset skin percent = 0".</summary>
    public static void ResetSkinPercent() => SkinPercent = 0f;
}
