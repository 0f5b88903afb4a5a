/*
 * Covers the two stages of a debug command: Parse turns text into a command or a reason for
 * refusal, and Run applies the command to the saved progress through the scene's MainControl.
 * Accepted commands therefore need a loaded game, while the refusal cases parse without one.
 * Results are read back from PlayerPref as text, so one table can cover numbers, names and lists.
 */
using Throng.Engine.Diagnostics;
using Throng.Game.Game;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Game;

public sealed class DebugCommandTests : GameSceneTest
{
    /// <summary>
    /// Each row holds the command text, the key that Read looks up, and the text expected there.
    /// Level 5000 is the highest accepted value; 5001 is refused further down.
    /// </summary>
    public static TheoryData<string, string, string> Commands => new()
    {
        { "SetLevel 9", "level", "9" },
        { "SetLevel 5000", "level", "5000" },
        { "SetGold 5000", "gold", "5000" },
        { "SetDiamond 0", "diamond", "0" },
        { "SetSkinPercent 42.5", "percent", "42.5" },
        { "SetSkinNameCurrentUnLock LM_4", "current", "LM_4" },
        { "ResetLevel", "level", "1" },
        { "ResetSkinPercent", "percent", "0" },
        { "ResetGoldDiamond", "gold", "0" },
        { "ResetStartUnit", "unit", "1" },
        { "UnlockAllSkin", "unlocked", "LM_1,LM_2,LM_3,LM_4,LM_5,LM_6,LM_7,LM_8,LM_9" },
        { "LockAllSkin", "unlocked", "LM_1" },
    };

    /// <summary>
    /// The percentage is formatted with the invariant culture, so 42.5 keeps its point on a machine
    /// that writes decimal commas. Any key not listed falls through to the unlocked skins.
    /// </summary>
    private static string Read(string what) => what switch
    {
        "level" => PlayerPref.LevelIndex.ToString(),
        "gold" => PlayerPref.Gold.ToString(),
        "diamond" => PlayerPref.Diamond.ToString(),
        "percent" => PlayerPref.SkinPercent.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "current" => PlayerPref.SkinNameCurrentUnlock,
        "unit" => PlayerPref.StartUnit.ToString(),
        _ => PlayerPref.ListSkinNameUnlocked,
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_sets_the_saved_progress(string text, string what, string expected)
    {
        LoadGame();
        // These starting values differ from what the reset commands leave, so a reset that did
        // nothing would fail: level 3 must become 1, gold 77 become 0, percent 30 become 0 and
        // unit 4 become 1.
        PlayerPref.LevelIndex = 3;
        PlayerPref.Gold = 77;
        PlayerPref.SkinPercent = 30f;
        PlayerPref.StartUnit = 4;
        var command = DebugCommand.Parse(text, out var error);
        Assert.Equal("", error);
        command!.Run(Control);
        Assert.Equal(expected, Read(what));
    }

    [Fact]
    public void Reset_level_logs_reset_and_clears_the_boss_cycle_and_high_score()
    {
        LoadGame();
        PlayerPref.BossIndex = 4;
        PlayerPref.HighScore = 3f;
        DebugCommand.Parse("ResetLevel", out _)!.Run(Control);
        Assert.Equal(0, PlayerPref.BossIndex);
        // The high score goes back to 1, not to 0 like the boss index.
        Assert.Equal(1f, PlayerPref.HighScore);
        Assert.Contains("Reset", LogLines.Messages(LogLevel.Debug));
    }

    /// <summary>
    /// Names are case-sensitive, and level numbers are plain digits: +3 and 3.0 are refused
    /// although both denote 3. The bounds are probed just outside, with 0 and 5001, and 99999999999
    /// is too large for a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("", "Empty")]
    [InlineData("setlevel 3", "Unknown")]
    [InlineData("Explode", "Unknown")]
    [InlineData("SetLevel", "exactly one")]
    [InlineData("SetLevel 3 4", "exactly one")]
    [InlineData("SetLevel 0", "from 1 to 5000")]
    [InlineData("SetLevel 5001", "from 1 to 5000")]
    [InlineData("SetLevel +3", "from 1 to 5000")]
    [InlineData("SetLevel 3.0", "from 1 to 5000")]
    [InlineData("SetGold -5", "from 0")]
    [InlineData("SetGold 99999999999", "from 0")]
    [InlineData("SetSkinPercent 101", "percentage")]
    [InlineData("SetSkinPercent NaN", "percentage")]
    [InlineData("SetSkinPercent -1", "percentage")]
    [InlineData("SetSkinNameCurrentUnLock LM_13", "ordinary skin")]
    [InlineData("UnlockAllSkin now", "no argument")]
    public void Bad_commands_are_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(DebugCommand.Parse(text, out var error));
        Assert.Contains(reason, error);
    }
}
