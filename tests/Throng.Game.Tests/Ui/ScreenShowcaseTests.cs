/*
 * Checks that a showcase, which opens one chosen screen directly, waits for the loading overlay
 * before doing so. Showcase places the content and starts the overlay; the tests then run frames
 * past the overlay and look at the manager or the scene.
 */
using Throng.Engine.Scenes;
using Throng.Game.Content.Ui;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class ScreenShowcaseTests : UiSceneTest
{
    // the overlay's hold and fade, and the showcase's settling time, with room to spare
    private const double PastLoading = 3.5;

    /// <summary>
    /// Only sets things up: no frame runs here, so a test can still queue random draws before the
    /// screen opens.
    /// </summary>
    private void Showcase(string screen)
    {
        ScreenShowcaseContent.Place(Scene, screen);
        Ui.Loading.Show();
    }

    [Theory]
    [InlineData(ScreenShowcase.LevelComplete, ScreenType.LevelCompleted)]
    [InlineData(ScreenShowcase.BossDefeated, ScreenType.BossDefeated)]
    [InlineData(ScreenShowcase.LevelFailed, ScreenType.LevelFailed)]
    [InlineData(ScreenShowcase.PreFightBonus, ScreenType.PreFightBonus)]
    [InlineData(ScreenShowcase.ShopGold, ScreenType.Skin)]
    [InlineData(ScreenShowcase.Running, ScreenType.Running)]
    public void A_screen_comes_up_only_after_the_loading_overlay(string screen, ScreenType expected)
    {
        Showcase(screen);
        // After one second the overlay still holds, so the waiting screen must be current; the
        // requested one may appear only in the longer run below.
        Run(1.0);
        Assert.Equal(ScreenType.Waiting, Manager.CurrentScreenType);
        Run(PastLoading);
        Assert.Equal(expected, Manager.CurrentScreenType);
    }

    [Fact]
    public void The_diamond_shop_opens_on_its_own_tab()
    {
        Showcase(ScreenShowcase.ShopDiamond);
        Run(PastLoading);
        Assert.True(Shown(Manager.SkinScreen));
        Assert.True(Manager.IsOpenExpensive);
    }

    [Fact]
    public void The_gift_boxes_come_up_over_the_waiting_screen()
    {
        Showcase(ScreenShowcase.GiftBoxes);
        // The boxes draw their prizes when they open during the run, so the draws are queued ahead
        // of it.
        Random.Enqueue(0, 1, 2);
        Run(PastLoading);
        Assert.True(Shown(Manager.bonusChoosenBox));
    }

    [Fact]
    public void The_message_panel_is_placed_and_shows_its_next_message()
    {
        Showcase(ScreenShowcase.Message);
        Run(PastLoading);
        var message = Scene.FindFirst<Msg>();
        Assert.NotNull(message);
        Assert.True(message.IsOn);
        Assert.Equal(Msg.NextText, message.txt.Text);
    }
}
