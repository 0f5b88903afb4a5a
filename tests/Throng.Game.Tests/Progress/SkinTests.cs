/*
 * Checks how skins are unlocked, priced and chosen as the next target. Owned skins are kept as
 * comma-separated names in two lists, an ordinary one paid towards LM_9 and an expensive one
 * priced in diamonds, and both the opened counts and the prices follow from those lists. Adding
 * the ordinary skin that is the current target also wears it and moves the target on, the same
 * step that NextSkin performs by itself. Each test starts from an empty store, where LM_1 is owned
 * and LM_2 is the target.
 */
using Throng.Engine.Diagnostics;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Progress;

public sealed class SkinTests : StoredProgressTest
{
    [Fact]
    public void A_fresh_install_has_only_the_free_skin_and_the_first_prices()
    {
        // The free skin is not counted as opened, so both counts are 0 and both prices are at
        // their lowest.
        Assert.Equal((0, 5000, 0, 500), (PlayerPref.SkinOpenedCount, PlayerPref.SkinOpenCost, PlayerPref.SkinExpensiveOpenedCount, PlayerPref.SkinExpensiveOpenCost));
        Assert.Equal(["LM_1"], PlayerPref.GetSkinNameUnlocked());
    }

    /// <summary>
    /// LM_3 is not the target, so LM_2 stays. One opened skin gives 5000 + 1000 = 6000; the second
    /// call is logged but adds neither a name nor a price step.
    /// </summary>
    [Fact]
    public void Buying_a_skin_out_of_order_leaves_the_target_and_raises_the_price_once()
    {
        PlayerPref.AddSkinUnlocked("LM_3");
        PlayerPref.AddSkinUnlocked("LM_3");
        Restart();

        Assert.Equal("LM_1,LM_3", PlayerPref.ListSkinNameUnlocked);
        Assert.Equal("LM_2", PlayerPref.SkinNameCurrentUnlock);
        Assert.Equal(6000, PlayerPref.SkinOpenCost);
        Assert.Equal(["AddSkinUnlocked LM_3", "AddSkinUnlocked LM_3"], LogLines.Messages(LogLevel.Debug));
    }

    [Fact]
    public void Unlocking_the_target_wears_it_moves_the_target_on_and_empties_the_bar()
    {
        PlayerPref.SkinPercent = 40f;

        PlayerPref.AddSkinUnlocked("LM_2");

        Assert.Equal("LM_1,LM_2", PlayerPref.ListSkinNameUnlocked);
        Assert.Equal("LM_2", PlayerPref.SkinNameSelected);
        Assert.Equal("LM_3", PlayerPref.SkinNameCurrentUnlock);
        Assert.Equal(0f, PlayerPref.SkinPercent);
    }

    [Fact]
    public void Earning_every_ordinary_skin_goes_through_them_in_order_at_rising_prices()
    {
        var targets = new List<string>();
        var prices = new List<int>();
        // Eight rounds cover LM_2 to LM_9. The price is 5000 plus 1000 for each skin already
        // opened, so the last costs 12000. After it nothing is locked and the target stays at
        // LM_9.
        for (int i = 0; i < 8; i++)
        {
            targets.Add(PlayerPref.SkinNameCurrentUnlock);
            prices.Add(PlayerPref.SkinOpenCost);
            PlayerPref.AddSkinUnlocked(PlayerPref.SkinNameCurrentUnlock);
        }

        Assert.Equal(["LM_2", "LM_3", "LM_4", "LM_5", "LM_6", "LM_7", "LM_8", "LM_9"], targets);
        Assert.Equal([5000, 6000, 7000, 8000, 9000, 10000, 11000, 12000], prices);
        Assert.Equal("LM_9", PlayerPref.SkinNameCurrentUnlock);
        // The last one is earned too, and worn like every other bought skin.
        Assert.Equal("LM_9", PlayerPref.SkinNameSelected);
        Assert.Equal(8, PlayerPref.SkinOpenedCount);
        Assert.Contains("All skin unlocked", LogLines.Messages(LogLevel.Debug));
    }

    [Fact]
    public void Expensive_skins_are_appended_after_a_comma_and_raise_the_diamond_price()
    {
        PlayerPref.AddSkinExpensiveUnlocked("LM_20");
        PlayerPref.AddSkinExpensiveUnlocked("LM_20");
        PlayerPref.AddSkinExpensiveUnlocked("LM_13");

        // The list starts out empty and each name is added behind a comma, hence the leading one.
        // The repeated LM_20 is ignored, and two opened skins give 500 + 2 * 500 = 1500.
        Assert.Equal(",LM_20,LM_13", PlayerPref.ListSkinExpensiveNameUnlocked);
        Assert.Equal((2, 1500), (PlayerPref.SkinExpensiveOpenedCount, PlayerPref.SkinExpensiveOpenCost));
    }

    /// <summary>
    /// LM_10 is in neither catalogue, LM_13 and LM_5 are each offered to the wrong one, and lm_13
    /// shows that case matters. LM_14 exists but is expensive, so it cannot be a target. The calls
    /// are wrapped in delegates so that they run inside the test, once the store is bound.
    /// </summary>
    public static TheoryData<Action, string> RefusedNames => new()
    {
        { () => PlayerPref.AddSkinUnlocked("LM_13"), "Error skin id" },
        { () => PlayerPref.AddSkinUnlocked("LM_10"), "Error skin id" },
        { () => PlayerPref.AddSkinExpensiveUnlocked("LM_5"), "Error skin id" },
        { () => PlayerPref.AddSkinExpensiveUnlocked("lm_13"), "Error skin id" },
        { () => PlayerPref.SkinNameCurrentUnlock = "LM_14", "Error skin name, example: LM_2" },
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void Names_outside_their_catalogue_are_refused_with_an_error_and_nothing_is_stored(Action operation, string error)
    {
        operation();
        // Restart flushes the store, so a file that is still missing shows that the refused call
        // changed nothing.
        Restart();

        Assert.Equal([error], LogLines.Messages(LogLevel.Error));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The search starts after the target and wraps round. With only LM_3 locked and LM_7 as
    /// target, it passes LM_8 and LM_9 and comes back to LM_3. In the last row LM_9 is the only
    /// locked skin, so the search ends where it began and still returns true. The old target is
    /// worn only if it is owned; otherwise LM_1 stays on.
    /// </summary>
    [Theory]
    [InlineData("LM_1,LM_2,LM_3,LM_5", "LM_3", "LM_4", "LM_3")]
    [InlineData("LM_1,LM_2,LM_4", "LM_3", "LM_5", "LM_1")]
    [InlineData("LM_1,LM_2,LM_4,LM_5,LM_6,LM_7,LM_8,LM_9", "LM_7", "LM_3", "LM_7")]
    [InlineData("LM_1", "LM_9", "LM_2", "LM_1")]
    [InlineData("LM_1,LM_2,LM_3,LM_4,LM_5,LM_6,LM_7,LM_8", "LM_9", "LM_9", "LM_1")]
    public void NextSkin_targets_the_next_locked_skin_round_from_the_start_and_wears_only_an_owned_one(string unlocked, string target, string next, string worn)
    {
        PlayerPref.ListSkinNameUnlocked = unlocked;
        PlayerPref.SkinNameCurrentUnlock = target;

        Assert.True(PlayerPref.NextSkin());
        Assert.Equal((next, worn), (PlayerPref.SkinNameCurrentUnlock, PlayerPref.SkinNameSelected));
    }

    [Fact]
    public void NextSkin_with_every_ordinary_skin_owned_stays_and_says_so()
    {
        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_2,LM_3,LM_4,LM_5,LM_6,LM_7,LM_8,LM_9";
        PlayerPref.SkinNameCurrentUnlock = "LM_7";

        // False means that no locked skin was found. The target stays, but being owned it is still
        // put on.
        Assert.False(PlayerPref.NextSkin());
        Assert.Equal(("LM_7", "LM_7"), (PlayerPref.SkinNameCurrentUnlock, PlayerPref.SkinNameSelected));
        Assert.Equal(["All skin unlocked"], LogLines.Messages(LogLevel.Debug));
    }

    /// <summary>
    /// Only the target is set here and the stored list still holds just LM_1, so the result comes
    /// from the target's place in the order and not from that list.
    /// </summary>
    [Fact]
    public void The_skins_before_the_target_count_as_earned()
    {
        PlayerPref.SkinNameCurrentUnlock = "LM_4";
        Assert.Equal(["LM_1", "LM_2", "LM_3"], PlayerPref.GetSkinNameUnlocked());
    }

    [Fact]
    public void Unlock_all_and_lock_all_write_the_whole_skin_state()
    {
        PlayerPref.SkinPercent = 70f;
        PlayerPref.SkinNameSelected = "LM_6";

        PlayerPref.UnlockAllSkin();
        Assert.Equal((0f, "LM_1", "LM_2"), (PlayerPref.SkinPercent, PlayerPref.SkinNameSelected, PlayerPref.SkinNameCurrentUnlock));
        Assert.Equal("LM_1,LM_2,LM_3,LM_4,LM_5,LM_6,LM_7,LM_8,LM_9", PlayerPref.ListSkinNameUnlocked);
        Assert.Equal("LM_13,LM_14,LM_15,LM_16,LM_17,LM_18,LM_20,LM_22,LM_23", PlayerPref.ListSkinExpensiveNameUnlocked);
        // Both counts equal the number of commas in their lists: nine names without a leading
        // comma give 8.
        Assert.Equal((8, 8), (PlayerPref.SkinOpenedCount, PlayerPref.SkinExpensiveOpenedCount));

        // LockAllSkin leaves the free skin in the ordinary list and empties the expensive one.
        PlayerPref.LockAllSkin();
        Assert.Equal(("LM_1", ""), (PlayerPref.ListSkinNameUnlocked, PlayerPref.ListSkinExpensiveNameUnlocked));
        Assert.Equal((0, 0), (PlayerPref.SkinOpenedCount, PlayerPref.SkinExpensiveOpenedCount));
    }
}
