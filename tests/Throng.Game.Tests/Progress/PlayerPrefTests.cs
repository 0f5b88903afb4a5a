/*
 * Checks the player's saved numbers and texts: their defaults, their survival across a restart,
 * and the commands that advance or reset them. PlayerPref is static and works on the store the
 * base class binds to it, so each test begins with an empty store in a fresh folder. Restart
 * flushes that store and opens the file again, which separates values that were really saved from
 * those only held in memory. Messages are checked through the captured log.
 */
using System.Text.Json;
using Throng.Engine.Diagnostics;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Progress;

public sealed class PlayerPrefTests : StoredProgressTest
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(0, PlayerPref.Gold);
        Assert.Equal(0, PlayerPref.Diamond);
        Assert.Equal(1, PlayerPref.LevelIndex);
        Assert.Equal(0, PlayerPref.BossIndex);
        Assert.Equal(-1, PlayerPref.ColorIndex);
        Assert.Equal("LM_1", PlayerPref.SkinNameSelected);
        Assert.Equal("LM_1", PlayerPref.ListSkinNameUnlocked);
        Assert.Equal("", PlayerPref.ListSkinExpensiveNameUnlocked);
        Assert.Equal("LM_2", PlayerPref.SkinNameCurrentUnlock);
        Assert.Equal(0f, PlayerPref.SkinPercent);
        Assert.Equal(1, PlayerPref.StartUnit);
        Assert.Equal(100, PlayerPref.StartUnitCost);
        Assert.Equal(1, PlayerPref.StartIncome);
        Assert.Equal(100, PlayerPref.StartIncomeCost);
        Assert.Equal(1f, PlayerPref.HighScore);
        Assert.Equal(0, PlayerPref.MaxLevelSaved);
        // Reading defaults must not create a file; only a written value may.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Every_value_survives_a_restart_under_its_own_key_and_type()
    {
        PlayerPref.Gold = 1234;
        PlayerPref.Diamond = 56;
        PlayerPref.LevelIndex = 42;
        PlayerPref.BossIndex = 3;
        PlayerPref.ColorIndex = 7;
        // The values have to agree with each other: LM_3 can be worn because the next line lists
        // it as unlocked. A selected skin that is not owned would be read back as LM_1.
        PlayerPref.SkinNameSelected = "LM_3";
        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_3";
        PlayerPref.ListSkinExpensiveNameUnlocked = ",LM_20";
        PlayerPref.SkinNameCurrentUnlock = "LM_4";
        PlayerPref.SkinPercent = 37.5f;
        PlayerPref.StartUnit = 4;
        PlayerPref.StartUnitCost = 400;
        PlayerPref.StartIncome = 2;
        PlayerPref.StartIncomeCost = 200;
        PlayerPref.HighScore = 2.5f;
        // This value has no key in the file, as the list of integer names below shows, so it is
        // not compared after the restart.
        PlayerPref.MaxLevelSaved = PlayerPref.LastLevel + 1;

        Restart();

        Assert.Equal((1234, 56, 42, 3, 7), (PlayerPref.Gold, PlayerPref.Diamond, PlayerPref.LevelIndex, PlayerPref.BossIndex, PlayerPref.ColorIndex));
        Assert.Equal(("LM_3", "LM_1,LM_3", ",LM_20", "LM_4"),
            (PlayerPref.SkinNameSelected, PlayerPref.ListSkinNameUnlocked, PlayerPref.ListSkinExpensiveNameUnlocked, PlayerPref.SkinNameCurrentUnlock));
        Assert.Equal((37.5f, 2.5f), (PlayerPref.SkinPercent, PlayerPref.HighScore));
        Assert.Equal((4, 400, 2, 200), (PlayerPref.StartUnit, PlayerPref.StartUnitCost, PlayerPref.StartIncome, PlayerPref.StartIncomeCost));

        // Saved progress of earlier versions is found by these exact names and types.
        using var file = JsonDocument.Parse(File.ReadAllText(FilePath));
        // The whole list is compared, so a renamed, added or missing key fails, and so does a
        // value saved under another type's section.
        Assert.Equal(["boss", "colr", "diamond", "gold", "level", "startincome", "startincomecost", "startunit", "startunitcost"], Names(file, "ints"));
        Assert.Equal(["highscore", "skinpercent"], Names(file, "floats"));
        Assert.Equal(["skinexpunlocked", "skinopened", "skinselected", "skinunlocked"], Names(file, "strings"));
    }

    /// <summary>
    /// Returns the key names in the order the file holds them. GetProperty throws when the section
    /// is missing, which fails the test.
    /// </summary>
    private static List<string> Names(JsonDocument file, string section)
    {
        var names = new List<string>();
        foreach (var member in file.RootElement.GetProperty(section).EnumerateObject()) names.Add(member.Name);
        return names;
    }

    [Fact]
    public void Nothing_is_cached_a_value_written_to_the_store_is_the_next_read()
    {
        Assert.Equal(0, PlayerPref.Gold);
        // Writes past PlayerPref straight into the store, so a copy kept by PlayerPref would show
        // up as a stale 0.
        Store.SetInt(PlayerPref.GOLD_SAVE, 77);
        Assert.Equal(77, PlayerPref.Gold);
    }

    /// <summary>
    /// Level 5000 plus one equals the first missing level 5001, so it wraps to 1. With 0 as the
    /// maximum nothing wraps, and the result is held at the top of the range, 5000. Levels 0 and -3
    /// are read as 1 before the step, which gives 2.
    /// </summary>
    [Theory]
    [InlineData(5001, 4999, 5000, false)]
    [InlineData(5001, 5000, 1, true)]
    [InlineData(5001, 1, 2, false)]
    [InlineData(0, 5000, 5000, false)]
    [InlineData(0, 0, 2, false)]
    [InlineData(5001, -3, 2, false)]
    public void NextLevel_adds_one_and_wraps_to_one_only_at_the_first_missing_level(int maxLevelSaved, int level, int expected, bool wraps)
    {
        PlayerPref.MaxLevelSaved = maxLevelSaved;
        PlayerPref.LevelIndex = level;

        PlayerPref.NextLevel();

        Assert.Equal(expected, PlayerPref.LevelIndex);
        // Only debug messages are compared, so warnings about levels out of range do not disturb
        // this check.
        Assert.Equal(wraps ? ["Reset level -> 1"] : [], LogLines.Messages(LogLevel.Debug));
    }

    /// <summary>
    /// 7 % 6 is 1, while 3 and 0 stay as they are: moving to the next level does not move on to the
    /// next boss.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void NextLevel_reduces_the_stored_boss_index_modulo_six_without_counting_it_up(int stored, int expected)
    {
        PlayerPref.BossIndex = stored;
        PlayerPref.NextLevel();
        Assert.Equal(expected, PlayerPref.BossIndex);
    }

    /// <summary>
    /// Each group of asserts ends with a value that the command just called must leave alone: gold
    /// is still 9 after ResetLevel, diamonds 8 after ResetStartUnit, and the skin percentage 60
    /// after ResetGoldDiamond.
    /// </summary>
    [Fact]
    public void The_reset_commands_write_their_defaults_and_touch_nothing_else()
    {
        PlayerPref.Gold = 9;
        PlayerPref.Diamond = 8;
        PlayerPref.LevelIndex = 77;
        PlayerPref.BossIndex = 5;
        PlayerPref.HighScore = 3f;
        PlayerPref.StartUnit = 6;
        PlayerPref.StartUnitCost = 600;
        PlayerPref.StartIncome = 4;
        PlayerPref.StartIncomeCost = 400;
        PlayerPref.SkinPercent = 60f;

        PlayerPref.ResetLevel();
        Assert.Equal((0, 1, 1f, 9), (PlayerPref.BossIndex, PlayerPref.LevelIndex, PlayerPref.HighScore, PlayerPref.Gold));

        PlayerPref.ResetStartUnit();
        Assert.Equal((1, 100, 1, 100, 8), (PlayerPref.StartUnit, PlayerPref.StartUnitCost, PlayerPref.StartIncome, PlayerPref.StartIncomeCost, PlayerPref.Diamond));

        PlayerPref.ResetGoldDiamond();
        Assert.Equal((0, 0, 60f), (PlayerPref.Gold, PlayerPref.Diamond, PlayerPref.SkinPercent));

        PlayerPref.ResetSkinPercent();
        // The last check reads from the reopened file, which shows that the resets were saved and
        // not just applied in memory.
        Restart();
        Assert.Equal((0f, 1, 100), (PlayerPref.SkinPercent, PlayerPref.LevelIndex, PlayerPref.StartUnitCost));
    }
}
