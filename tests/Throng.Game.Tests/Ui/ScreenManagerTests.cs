/*
 * Checks how the interface manager answers screen requests, game events and button presses. The
 * tests set PlayerPref values first, then raise an event, request a screen or tap a button, and
 * read back the active screens, the label texts and the saved values. Events stand in for the
 * game: OnFirstLoadPlayPref makes the manager show the saved progress, and listeners count what it
 * raises in turn. The order matters, because a changed PlayerPref value is read only after the
 * event or call that refreshes the interface.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Content.Ui;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Util;

namespace Throng.Game.Tests.Ui;

public sealed class ScreenManagerTests : UiSceneTest
{
    /// <summary>
    /// Joins the names of the active screens in the order of this array, not the order of opening,
    /// so the expected strings must follow it. With no screen up the result is empty.
    /// </summary>
    private string ShownScreens()
    {
        GameObject[] screens =
        [
            Manager.WatingScreen, Manager.RunningScreen, Manager.CompletedScreen, Manager.FailedScreen,
            Manager.BossDefeatedScreen, Manager.SkinScreen, Manager.PreFightBonusScreen,
        ];
        return string.Join(" ", screens.Where(Shown).Select(s => s.Name));
    }

    [Fact]
    public void The_waiting_screen_is_up_at_start_without_any_request()
    {
        Assert.Equal("WatingScreen", ShownScreens());
        Assert.Same(Manager, UIManager.Instance);
    }

    /// <summary>
    /// Running is requested first, so the Waiting row tests a real change back and not the starting
    /// state. PreFightBonus leaves the running screen up beneath its own. The value 9 has no
    /// screen: it hides them all, yet is still kept as the current type.
    /// </summary>
    [Theory]
    [InlineData(ScreenType.Running, "RunningScreen")]
    [InlineData(ScreenType.PreFightBonus, "RunningScreen PreFightBonusScreen")]
    [InlineData(ScreenType.LevelCompleted, "CompletedScreen")]
    [InlineData(ScreenType.LevelFailed, "FailedScreen")]
    [InlineData(ScreenType.BossDefeated, "BossDefeatedScreen")]
    [InlineData(ScreenType.Skin, "SkinScreen")]
    [InlineData(ScreenType.Waiting, "WatingScreen")]
    [InlineData((ScreenType)9, "")]
    public void A_request_shows_exactly_the_screens_of_its_type(ScreenType type, string expected)
    {
        Request(ScreenType.Running);
        Request(type);
        Assert.Equal(expected, ShownScreens());
        Assert.Equal(type, Manager.CurrentScreenType);
    }

    [Fact]
    public void A_waiting_request_refreshes_the_level_labels_from_the_saved_level()
    {
        MainControl.OnFirstLoadPlayPref.Raise();
        Assert.Equal("LEVEL 1", Manager.LevelText.Text);
        PlayerPref.LevelIndex = 12;
        // Leaving for the running screen must not touch the labels: the saved level is already 12
        // here, but they still read 1 until the waiting screen is requested.
        Request(ScreenType.Running);
        Assert.Equal("1", Manager.LevelText2.Text);

        Request(ScreenType.Waiting);
        Assert.Equal("LEVEL 12", Manager.LevelText.Text);
        Assert.Equal("12", Manager.LevelText2.Text);
    }

    /// <summary>
    /// Value 0 stands for the end of the cycle, not its start: it lights all six icons and puts the
    /// marker on the sixth. Any other value n lights icons 1 to n and marks icon n.
    /// </summary>
    [Theory]
    [InlineData(0, 6, "6")]
    [InlineData(3, 3, "3")]
    [InlineData(1, 1, "1")]
    public void The_boss_cycle_lights_the_icons_up_to_the_current_one_and_marks_it(int value, int lit, string marked)
    {
        Manager.SetCurrentBoss(value);
        var row = Manager.boss_current.Transform.Parent!;
        for (int i = 1; i <= 6; i++)
        {
            var color = row.Find(i.ToString())!.GameObject.GetImage()!.Color;
            Assert.Equal(i <= lit ? Color.White : Utils.GetColor("#555555"), color);
        }
        var icon = row.Find(marked)!.GameObject.GetImage()!;
        var marker = Manager.boss_current.GetImage()!;
        Assert.Equal(icon.GetScreenRect().Center, marker.GetScreenRect().Center);
    }

    // The main controller marks the saved level modulo 6; every third level ends with a boss.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    [InlineData(11, false)]
    [InlineData(4998, true)]
    public void The_boss_cycle_marks_a_boss_level_on_a_crown_and_any_other_level_on_a_dot(int level, bool boss)
    {
        // Level 9 gives 3 and lands on the third icon, 4998 gives 0 and lands on the sixth, both
        // crowns; level 11 gives 5, a dot.
        Manager.SetCurrentBoss(level % 6);
        var row = Manager.boss_current.Transform.Parent!;
        var marker = Manager.boss_current.GetImage()!.GetScreenRect().Center;
        Image? marked = null;
        for (int i = 1; i <= 6; i++)
        {
            var icon = row.Find(i.ToString())!.GameObject.GetImage()!;
            // The marker carries no index, so the marked icon is found as the one sharing its
            // centre.
            if (icon.GetScreenRect().Center == marker) marked = icon;
        }
        Assert.NotNull(marked);
        // by name: the sprites are painted once per process, and tests running side by side may each paint one
        Assert.Equal((boss ? UiSprites.MarkCrown : UiSprites.MarkDot).Name, marked.Sprite?.Name);
    }

    [Fact]
    public void First_load_without_a_saved_colour_stores_the_default_turns_the_wheel_and_shows_the_prices()
    {
        var colours = Listen(UIManager.OnColorChanged);
        PlayerPref.StartUnit = 3;
        PlayerPref.StartUnitCost = 300;

        MainControl.OnFirstLoadPlayPref.Raise();

        Assert.Equal(7, PlayerPref.ColorIndex);
        Assert.Equal([Utils.GetColor("#0289EB")], colours);
        // The angle is brought into 0 to 360 before comparing, so a wheel turned to -252 and one
        // at 108 both pass.
        Assert.Equal(360f - 252f, (Manager.wheelColor!.LocalEulerAngles.Z + 360f) % 360f, 0.01f);
        Assert.Equal("3", Manager.UnitStartText!.Text);
        Assert.Equal("300", Manager.UnitStartTextCost!.Text);
        Assert.Equal("5000", Manager.SkinOpenCostText!.Text);
        Assert.Equal("500", Manager.SkinExpensiveOpenCostText!.Text);
    }

    [Fact]
    public void First_load_shows_the_totals_and_disables_what_the_player_cannot_afford()
    {
        // One coin below the price: 99 gold leaves the start unit button disabled, and the 100 set
        // further down is just enough.
        PlayerPref.Gold = 99;
        PlayerPref.Diamond = 7;
        MainControl.OnFirstLoadPlayPref.Raise();

        Assert.Equal("99", Manager.TotalGoldText.Text);
        Assert.Equal("7", Manager.TotalDiamondText.Text);
        Assert.False(Manager.buyStartUnitBtn!.Interactable);
        // DrawColor is the colour after the button's tint, so this checks that the disabled state
        // can be seen and not only that presses are refused.
        var face = Manager.buyStartUnitBtn.GetComponent<Throng.Engine.Interface.Image>()!;
        Assert.Equal(Manager.buyStartUnitBtn.DisabledColor, face.DrawColor);

        PlayerPref.Gold = 100;
        // The balance is written straight to PlayerPref, so the buttons are brought up to date by
        // this call. The skin button stays off, as its price starts at 5000.
        Manager.UpdateBuyButton();
        Assert.True(Manager.buyStartUnitBtn.Interactable && Manager.buyIncomeBtn!.Interactable);
        Assert.False(Manager.ButtonSkin!.Interactable);
    }

    [Fact]
    public void The_skins_button_and_the_way_back_switch_screens_when_pressed()
    {
        Tap(Manager.WatingScreen.Transform.Find("SkinButton")!.GameObject.Transform);
        Assert.Equal("SkinScreen", ShownScreens());
        Tap(Manager.SkinScreen.Transform.Find("BackButton")!.GameObject.Transform);
        Assert.Equal("WatingScreen", ShownScreens());
    }

    [Fact]
    public void Retry_and_the_closing_panels_each_reach_the_level_flow_once()
    {
        var next = Listen(UIManager.OnOpenNextLevelClicked);
        var retry = Listen(UIManager.OnRetryClicked);

        Request(ScreenType.LevelFailed);
        Tap(Manager.FailedScreen.Transform.Find("Card/btnRetry")!);
        Assert.Equal((0, 1), (next.Count, retry.Count));

        // Closing the skin panel and choosing the diamond bonus both lead to the next level, one
        // raise each, which makes two; the retry count must stay at one.
        UILevelComleteOpenSkin.OnClosed.Raise();
        BonusDiamondPostBoss.OnValueSelected.Raise();
        Assert.Equal((2, 1), (next.Count, retry.Count));
    }

    [Fact]
    public void A_got_skin_is_saved_as_unlocked()
    {
        // The id is appended after a comma to the saved list, which already holds the starting
        // skin LM_1.
        UILevelComleteOpenSkin.OnGetIt.Raise("LM_2");
        Assert.Equal("LM_1,LM_2", PlayerPref.ListSkinNameUnlocked);
    }

    [Fact]
    public void A_high_stair_multiplier_brings_up_the_gift_boxes_fresh()
    {
        // The draws must be queued before the event, since raising it fills the boxes at once: 0,
        // 1 and 2 give 150, 250 and 500.
        Random.Enqueue(0, 1, 2);
        TeamMaster.OnShowBonusWinWithStages.Raise(Vector3.Zero, 4.2f);

        Assert.True(Shown(Manager.bonusChoosenBox));
        Assert.Equal(["150", "250", "500"], Ui.GiftBoxes.giftBoxes.Select(b => b.text.Text));
        Assert.False(Shown(Ui.GiftBoxes.nextlevel));
    }
}
