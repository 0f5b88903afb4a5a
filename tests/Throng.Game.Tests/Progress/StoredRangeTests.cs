/*
 * Checks that saved values the game cannot use are corrected when they are read, with a warning
 * that names the key, the stored value and the one used instead. Bad values are put in behind
 * PlayerPref's back, either by writing the file and reopening it or by setting them directly in
 * the store. The counterpart tests make sure that sound values pass without a log line, and that
 * adding to gold or diamonds cannot overflow.
 */
using Throng.Engine.Diagnostics;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Progress;

public sealed class StoredRangeTests : StoredProgressTest
{
    /// <summary>
    /// Maps each key in the file to the property that reads it. The delegates delay the read until
    /// the test has written its file and the store has been reopened.
    /// </summary>
    private static readonly Dictionary<string, Func<int>> IntReaders = new()
    {
        ["gold"] = () => PlayerPref.Gold,
        ["diamond"] = () => PlayerPref.Diamond,
        ["level"] = () => PlayerPref.LevelIndex,
        ["boss"] = () => PlayerPref.BossIndex,
        ["colr"] = () => PlayerPref.ColorIndex,
        ["startunit"] = () => PlayerPref.StartUnit,
        ["startincome"] = () => PlayerPref.StartIncome,
        ["startunitcost"] = () => PlayerPref.StartUnitCost,
        ["startincomecost"] = () => PlayerPref.StartIncomeCost,
    };

    /// <summary>
    /// Most values are moved to the nearest end of their range, so level 999999 becomes 5000. A
    /// colour out of range falls back to -1 instead, even when it is too large, and a boss index
    /// that is too large is reduced modulo six, so 7 becomes 1.
    /// </summary>
    [Theory]
    [InlineData("level", -3, 1)]
    [InlineData("level", 0, 1)]
    [InlineData("level", 999999, 5000)]
    [InlineData("colr", 999, -1)]
    [InlineData("colr", -2, -1)]
    [InlineData("startunit", 100000, 1000)]
    [InlineData("startunit", -5, 1)]
    [InlineData("startincome", 0, 1)]
    [InlineData("startincome", int.MaxValue, 1000)]
    [InlineData("startunitcost", -100, 100)]
    [InlineData("startincomecost", int.MaxValue, 100000)]
    [InlineData("gold", -50, 0)]
    [InlineData("diamond", int.MinValue, 0)]
    [InlineData("boss", 7, 1)]
    [InlineData("boss", -1, 0)]
    public void A_stored_number_the_game_cannot_use_is_read_in_range_with_one_warning(string key, int stored, int used)
    {
        // With two dollar signs only doubled braces are filled in and single ones are plain JSON,
        // giving for example { "ints": { "level": -3 } }.
        WriteFile($$"""{ "ints": { "{{key}}": {{stored}} } }""");

        Assert.Equal(used, IntReaders[key]());
        // The second read must give the same value without a second warning.
        Assert.Equal(used, IntReaders[key]());

        Assert.Equal([$"Saved value \"{key}\" is {stored}, which the game cannot use; using {used}."], LogLines.Messages(LogLevel.Warning));
        // The correction applies to the read only: the file on disk keeps the number it had.
        Assert.Contains($"\"{key}\": {stored}", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("level", 5000)]
    [InlineData("colr", 9)]
    [InlineData("colr", -1)]
    [InlineData("startunit", 1000)]
    [InlineData("boss", 5)]
    [InlineData("gold", int.MaxValue)]
    public void Values_at_the_ends_of_their_range_are_read_as_they_are(string key, int stored)
    {
        WriteFile($$"""{ "ints": { "{{key}}": {{stored}} } }""");
        Assert.Equal(stored, IntReaders[key]());
        // Looks at the whole log and not just the warnings, so a sound value must be read in
        // silence.
        Assert.Empty(LogLines.Entries);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(250f, 100f)]
    public void The_skin_percentage_is_read_within_0_to_100(float stored, float used)
    {
        Store.SetFloat(PlayerPref.SKINPERCENT_SAVE, stored);
        Assert.Equal(used, PlayerPref.SkinPercent);
        Assert.Single(LogLines.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Unknown, repeated and wrong-catalogue names are dropped, and LM_1 is put in front when the
    /// ordinary list lacks it. The expensive list keeps its leading comma but becomes empty when no
    /// name is left. LM_5 is a real skin, yet it is not owned here, so LM_1 is worn in its place.
    /// </summary>
    public static TheoryData<string, string, Func<string>, string> SkinTexts => new()
    {
        { "skinunlocked", "LM_1,LM_99,LM_3,LM_3", () => PlayerPref.ListSkinNameUnlocked, "LM_1,LM_3" },
        { "skinunlocked", "LM_4,LM_13", () => PlayerPref.ListSkinNameUnlocked, "LM_1,LM_4" },
        { "skinunlocked", "", () => PlayerPref.ListSkinNameUnlocked, "LM_1" },
        { "skinexpunlocked", ",LM_20,LM_5,nonsense", () => PlayerPref.ListSkinExpensiveNameUnlocked, ",LM_20" },
        { "skinexpunlocked", ",LM_99", () => PlayerPref.ListSkinExpensiveNameUnlocked, "" },
        { "skinopened", "LM_14", () => PlayerPref.SkinNameCurrentUnlock, "LM_2" },
        { "skinselected", "LM_77", () => PlayerPref.SkinNameSelected, "LM_1" },
        { "skinselected", "LM_5", () => PlayerPref.SkinNameSelected, "LM_1" },
    };

    [Theory]
    [MemberData(nameof(SkinTexts))]
    public void Skin_names_that_name_no_skin_of_the_player_are_dropped_or_replaced_by_the_default(string key, string stored, Func<string> read, string used)
    {
        // Goes straight to the store because PlayerPref's own setter would refuse some of these
        // names, such as LM_14 as a target.
        Store.SetString(key, stored);
        Assert.Equal(used, read());
        Assert.Equal([$"Saved value \"{key}\" is \"{stored}\", which the game cannot use; using \"{used}\"."], LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Sound_skin_values_pass_untouched()
    {
        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_5";
        PlayerPref.ListSkinExpensiveNameUnlocked = ",LM_20";
        // LM_20 may be worn because it is in the expensive list; the ordinary list is not the only
        // one that counts as owned.
        PlayerPref.SkinNameSelected = "LM_20";
        PlayerPref.UnlockAllSkin();
        // UnlockAllSkin writes the expensive list without a leading comma, while the next line
        // writes one with it. Both forms must be read without a warning.
        Assert.Equal(8, PlayerPref.SkinExpensiveOpenedCount);
        PlayerPref.ListSkinExpensiveNameUnlocked = ",LM_20";
        Assert.Equal(("LM_1", ",LM_20"), (PlayerPref.SkinNameSelected, PlayerPref.ListSkinExpensiveNameUnlocked));
        Assert.Empty(LogLines.Entries);
    }

    /// <summary>
    /// In the second row the sum passes int.MaxValue by 250 and would wrap to a negative number in
    /// plain int arithmetic; it must stop at the maximum.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 350, int.MaxValue)]
    [InlineData(10, 90, 100)]
    public void Gold_and_diamonds_stop_at_the_largest_amount_instead_of_wrapping(int held, int added, int expected)
    {
        PlayerPref.Gold = held;
        PlayerPref.Diamond = held;
        PlayerPref.AddGold(added);
        PlayerPref.AddDiamond(added);
        Assert.Equal((expected, expected), (PlayerPref.Gold, PlayerPref.Diamond));
    }

    /// <summary>
    /// Call this before setting any value, because Restart first flushes the open store and pending
    /// changes could replace the text just written. The log is cleared last, so the test sees only
    /// what its own reads report.
    /// </summary>
    private void WriteFile(string json)
    {
        File.WriteAllText(FilePath, json);
        Restart();
        LogLines.Clear();
    }
}
