/*
 * Tests how a finished level is paid and how the level-complete panel shows it. A test sets the
 * saved values in PlayerPref, raises the win event and requests the result screen, and then runs
 * time past the gold count and the bar fill. The saved gold, level and skin percent change at
 * once, while the labels and the bar catch up over time, so many checks compare the two at chosen
 * moments. A skin is offered when the bar reaches 100.
 */
using System.Numerics;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Progress;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class LevelCompleteTests : UiSceneTest
{
    private UILevelComleteOpenSkin Panel => Ui.LevelComplete;

    /// <summary>
    /// Wins in the order the panel depends on: the win event comes first, then the request for the
    /// screen that pays it out.
    /// </summary>
    private static void WinStage()
    {
        TeamMaster.OnWinGameWithStages.Raise(Vector3.Zero, 2f);
        Request(ScreenType.LevelCompleted);
    }

    /// <summary>
    /// The starting 50 gold becomes 150 at income 1 and 162 at income 2.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 112)]
    public void A_won_stage_level_pays_by_income_at_once_counts_the_gold_up_and_advances_the_level(int income, int reward)
    {
        PlayerPref.StartIncome = income;
        PlayerPref.Gold = 50;
        PlayerPref.LevelIndex = 4;

        WinStage();

        Assert.Equal(50 + reward, PlayerPref.Gold);
        Assert.Equal(5, PlayerPref.LevelIndex);
        // The saved gold is already paid here, but both labels still show the amounts from before
        // the win.
        Assert.Equal("+ 0", Panel.txtEarn.Text);
        Assert.Equal("50", Manager.TotalGoldText.Text);
        Run(UILevelComleteOpenSkin.GoldCountSeconds / 2f);
        // Skips the leading "+ " to read the number. Halfway through a reward of 112 it must lie
        // between 56 and 111, and the total label must equal 50 plus that same number.
        int counted = int.Parse(Panel.txtEarn.Text[2..]);
        Assert.InRange(counted, reward / 2, reward - 1);
        Assert.Equal((50 + counted).ToString(), Manager.TotalGoldText.Text);
        Run(UILevelComleteOpenSkin.GoldCountSeconds / 2f + 0.05f);
        Assert.Equal("+ " + reward, Panel.txtEarn.Text);
        Assert.Equal((50 + reward).ToString(), Manager.TotalGoldText.Text);
        Assert.True(Shown(Manager.CompletedScreen));
        Assert.False(Shown(Panel.btnNext));
    }

    [Fact]
    public void The_bar_fills_over_a_second_and_then_offers_the_next_button()
    {
        WinStage();
        // A stage win adds 10 points to the saved percent at once. The bar starts from the old
        // value and needs a second to reach it.
        Assert.Equal(10f, PlayerPref.SkinPercent);
        Assert.Equal("0 %", Panel.txtPercent.Text);

        Run(0.5);
        Assert.InRange(Panel.imgFill.FillAmount, 0.03f, 0.09f);
        Assert.False(Shown(Panel.btnNext));

        // Together with the half second before, this makes 1.05 s, just past the end of the fill,
        // when the next button appears.
        Run(0.55);
        Assert.Equal(0.1f, Panel.imgFill.FillAmount, 0.001f);
        Assert.Equal("10 %", Panel.txtPercent.Text);
        Assert.True(Shown(Panel.btnNext));
        Assert.False(Shown(Panel.process_with_100));

        var next = Listen(UIManager.OnOpenNextLevelClicked);
        Tap(Panel.btnNext.Transform);
        Assert.Equal(1, next.Count);
    }

    [Fact]
    public void A_full_bar_offers_the_skin_and_getting_it_saves_it_then_moves_on()
    {
        PlayerPref.SkinPercent = 90f;
        var got = Listen(UILevelComleteOpenSkin.OnGetIt);
        var next = Listen(UIManager.OnOpenNextLevelClicked);
        WinStage();
        // 90 plus 10 fills the bar, and the saved percent goes back to 0 at the win itself. The
        // panel still animates up to 100.
        Assert.Equal(0f, PlayerPref.SkinPercent);

        Run(1.05);
        Assert.Equal("100 %", Panel.txtPercent.Text);
        Assert.True(Shown(Panel.process_with_100));
        Assert.False(Shown(Panel.process_with_not_100));
        Assert.False(Shown(Panel.btnNext));
        // The next skin to earn is already LM_3 while the panel offers LM_2, so the panel must
        // remember its offer and not read the saved target when the button is tapped.
        Assert.Equal("LM_3", PlayerPref.SkinNameCurrentUnlock);

        Tap(Panel.btnGetIt);
        Assert.Equal(["LM_2"], got);
        Assert.Equal(1, next.Count);
        Assert.Contains("LM_2", PlayerPref.ListSkinNameUnlocked.Split(','));
        Assert.Equal("LM_2", PlayerPref.SkinNameSelected);
    }

    [Fact]
    public void After_getting_the_skin_the_shop_asks_the_new_price_and_its_button_follows_it()
    {
        PlayerPref.Gold = 5000;
        PlayerPref.SkinPercent = 90f;
        WinStage();
        Run(1.05);
        Tap(Panel.btnGetIt);

        // 5000 plus the reward of 100. That is less than the new price of 6000, so the shop button
        // is disabled.
        Assert.Equal(5100, PlayerPref.Gold);
        Assert.Equal("6000", Manager.SkinOpenCostText!.Text);
        Assert.False(Manager.ButtonSkin!.Interactable);
    }

    [Fact]
    public void Declining_the_skin_moves_on_without_saving_it()
    {
        // 95 plus 10 would pass the end, yet the label stops at 100 %.
        PlayerPref.SkinPercent = 95f;
        var got = Listen(UILevelComleteOpenSkin.OnGetIt);
        var next = Listen(UIManager.OnOpenNextLevelClicked);
        WinStage();
        Run(1.05);
        Assert.Equal("100 %", Panel.txtPercent.Text);

        Tap(Panel.btnLoseIt);
        Assert.Empty(got);
        Assert.Equal(1, next.Count);
        Assert.Equal("LM_1", PlayerPref.ListSkinNameUnlocked);
        // Read straight from the settings with LM_1 as the fallback, so it passes if nothing was
        // saved or if LM_1 was.
        Assert.Equal("LM_1", Engine.Settings.GetString(PlayerPref.SKIN_SAVE_NAME_SELECTED, "LM_1"));
    }
    /// <summary>
    /// The offer depends on whether the target itself is owned. LM_9 is offered even when LM_3 is
    /// missing too, while an owned LM_2 gives no offer although other skins are still locked.
    /// Without an offer the next button appears instead.
    /// </summary>
    [Theory]
    [InlineData("LM_1,LM_2,LM_3,LM_4,LM_5,LM_6,LM_7,LM_8", "LM_9", "LM_9", true)]
    [InlineData("LM_1,LM_2,LM_4,LM_5,LM_6,LM_7,LM_8", "LM_9", "LM_9", true)]
    [InlineData("LM_1,LM_2", "LM_2", "", false)]
    [InlineData("LM_1,LM_2,LM_3,LM_4,LM_5,LM_6,LM_7,LM_8,LM_9", "LM_9", "", false)]
    public void A_full_bar_offers_the_skin_being_earned_only_while_the_player_lacks_it(string unlocked, string target, string offered, bool offer)
    {
        PlayerPref.ListSkinNameUnlocked = unlocked;
        Engine.Settings.SetString(PlayerPref.SKIN_NAME_CURRENT_UNLOCK, target);
        PlayerPref.SkinPercent = 90f;
        var got = Listen(UILevelComleteOpenSkin.OnGetIt);
        WinStage();
        Run(1.05);

        Assert.Equal(offer, Shown(Panel.process_with_100));
        Assert.Equal(!offer, Shown(Panel.btnNext));
        if (!offer) return;
        Tap(Panel.btnGetIt);
        Assert.Equal([offered], got);
        Assert.True(PlayerPref.IsSkinUnlocked(offered));
    }

    /// <summary>
    /// LM_3 is the one skin missing, so after it is declined the search for the next target comes
    /// back to it. The selected skin stays LM_1.
    /// </summary>
    [Fact]
    public void A_skin_declined_at_the_end_of_the_list_comes_round_again()
    {
        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_2,LM_4,LM_5,LM_6,LM_7,LM_8,LM_9";
        PlayerPref.SkinNameCurrentUnlock = "LM_3";
        PlayerPref.SkinPercent = 90f;
        WinStage();
        Run(1.05);
        Tap(Panel.btnLoseIt);

        Assert.Equal(("LM_3", "LM_1"), (PlayerPref.SkinNameCurrentUnlock, PlayerPref.SkinNameSelected));
    }

    /// <summary>
    /// The boss reward is 200 even at income 5, and the skin percent stays at 30. The total label
    /// shows the full amount straight away, without counting up.
    /// </summary>
    [Fact]
    public void A_boss_level_pays_its_fixed_reward_once_and_leaves_the_bar_alone()
    {
        PlayerPref.StartIncome = 5;
        PlayerPref.SkinPercent = 30f;
        PlayerPref.LevelIndex = 3;
        Boss.OnFinishBossDied.Raise();

        Request(ScreenType.BossDefeated);

        Assert.Equal(200, PlayerPref.Gold);
        Assert.Equal(4, PlayerPref.LevelIndex);
        Assert.Equal(30f, PlayerPref.SkinPercent);
        Assert.Equal("200", Manager.TotalGoldText.Text);
    }

    [Theory]
    [InlineData(30f, 40f)]
    [InlineData(95f, 100f)]
    public void A_stair_win_settled_without_its_panel_pays_the_stair_gold_after_a_boss_and_stops_a_filling_bar_full(float before, float after)
    {
        Boss.OnFinishBossDied.Raise();
        Request(ScreenType.BossDefeated);
        // Read after the boss has been paid, so the difference below is the stair gold alone.
        int gold = PlayerPref.Gold;
        PlayerPref.SkinPercent = before;
        Random.Enqueue(0, 1, 2); // the gift boxes' gold
        TeamMaster.OnShowBonusWinWithStages.Raise(Vector3.Zero, 4.2f);

        Panel.SettleUnshownWin();

        // Settling without the panel keeps a full bar at 100: 95 plus 10 is capped and not reset
        // to 0. That saved 100 lets the next panel make the offer.
        Assert.Equal((gold + 100, after), (PlayerPref.Gold, PlayerPref.SkinPercent));
        if (after < 100f) return;
        WinStage();
        Run(1.05);
        Assert.True(Shown(Panel.process_with_100), "the next panel offers the skin the bar filled for");
    }

    /// <summary>
    /// Both images must show the same skin, LM_2, or the fill would rise over the outline of a
    /// different one.
    /// </summary>
    [Fact]
    public void The_skin_being_earned_is_shown_empty_behind_and_filled_in_front()
    {
        WinStage();
        Assert.Equal("avatar-LM_2", Panel.imgFill.Sprite!.Name);
        Assert.Equal("avatar-empty-LM_2", Panel.imgEmpty.Sprite!.Name);
        Assert.DoesNotContain(LogLines.Entries, e => e.Message.StartsWith("NUL "));
    }
}
