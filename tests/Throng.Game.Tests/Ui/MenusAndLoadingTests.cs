/*
 * Tests the loading overlay, the message panel, the main and skin menus and the frame-rate label,
 * each on the canvas of UiSceneTest. The small menus are built from SmallMenusContent and need
 * Init before their buttons are tapped. Results are read from events, label texts and positions
 * after time has run.
 */
using Throng.Engine.Mathematics;
using Throng.Game.Content.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class MenusAndLoadingTests : UiSceneTest
{
    [Fact]
    public void The_loading_overlay_finishes_once_after_two_seconds_of_real_time_and_is_gone_half_a_second_later()
    {
        var loading = Ui.Loading;
        int finished = 0;
        loading.OnFinish.Subscribe(() => finished++);
        loading.Show();
        Assert.True(Shown(loading));
        // The last child of the canvas, so the overlay lies over its siblings.
        Assert.Equal(Ui.Canvas.Transform.ChildCount - 1, loading.Transform.SiblingIndex);

        Engine.Tick(1.9);
        Assert.Equal(0, finished);
        // 2.05 s in total: the finish has been reported but the overlay still exists. The two
        // ticks below add 0.6 s, after which it is destroyed without reporting again.
        Engine.Tick(0.15);
        Assert.Equal(1, finished);
        Assert.False(loading.IsDestroyed);
        Assert.NotEqual(0f, loading.tmp.Transform.LocalEulerAngles.Z);

        Engine.Tick(0.3);
        Engine.Tick(0.3);
        Assert.Equal(1, finished);
        Assert.True(loading.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_message_panel_reports_next_or_retry_by_what_it_shows_wears_the_game_button_for_next_and_hides_on_a_press()
    {
        var msg = SmallMenusContent.Message(Ui.Canvas.Transform);
        msg.Init();
        int next = 0, retry = 0;
        msg.OnNext.Subscribe(() => next++);
        msg.OnRetry.Subscribe(() => retry++);
        Assert.False(msg.IsOn);

        msg.ShowFailed();
        Assert.Equal(("FAILED", new Color(1f, 0f, 0f)), (msg.txt.Text, msg.btnOK.GetComponent<Throng.Engine.Interface.Image>()!.Color));
        // One button serves both messages, and the event it raises depends on which one was shown
        // last. The counts run on through the test, so retry is still 1 after the second press.
        Tap(msg.btnOK);
        Assert.Equal((0, 1, false), (next, retry, msg.IsOn));

        msg.ShowNext();
        Assert.Equal(("NEXT", UiPalette.Go), (msg.txt.Text, msg.btnOK.GetComponent<Throng.Engine.Interface.Image>()!.Color));
        Tap(msg.btnOK);
        Assert.Equal((1, 1, false), (next, retry, msg.IsOn));
    }

    [Fact]
    public void The_main_menu_counts_start_number_presses_and_never_repeats_a_colour()
    {
        var menu = SmallMenusContent.MainMenu(Ui.Canvas.Transform);
        Frame();
        menu.Init();
        var numbers = Listen(menu.OnChangeNumStart);
        var colours = Listen(menu.OnChangColor);

        Tap(menu.btnStartNum);
        Tap(menu.btnStartNum);
        // The first tap takes 3. The second draws 3 twice, rejects both as repeats and settles on
        // 1. An empty queue at the end proves that all four draws were used.
        Random.Enqueue(3, 3, 3, 1);
        Tap(menu.btnColor);
        Tap(menu.btnColor);

        Assert.Equal([1, 2], numbers);
        Assert.Equal([new Color(1f, 0f, 1f), new Color(0f, 1f, 0f)], colours);
        Assert.Equal(0, Random.Remaining);
    }

    [Fact]
    public void The_skin_menu_slides_right_and_back_with_its_page_dots()
    {
        var menu = SmallMenusContent.SkinMenu(Ui.Canvas.Transform);
        menu.Init();
        menu.GameObject.SetActive(true);
        var grey = new Color(0.5f, 0.5f, 0.5f);

        Tap(menu.btnRight);
        // Long enough for the slide to end, so the grid is at its resting place one page, 1087
        // units, to the left.
        Run(0.45);
        Assert.Equal(-1087f, menu.grid.AnchoredPosition.X, 0.01f);
        Assert.Equal((grey, Color.White), (menu.pageLeft.Color, menu.pageRight.Color));
        Assert.False(Shown(menu.btnRight));

        Tap(menu.btnLeft);
        Run(0.45);
        Assert.Equal(0f, menu.grid.AnchoredPosition.X, 0.01f);
        Assert.Equal((Color.White, grey), (menu.pageLeft.Color, menu.pageRight.Color));
        Assert.True(Shown(menu.btnRight) && !Shown(menu.btnLeft));
    }

    [Fact]
    public void The_frame_rate_starts_far_above_the_real_rate_and_falls_towards_it()
    {
        var fps = Ui.FrameRate;
        fps.GameObject.SetActive(true);
        Frame();
        Assert.Equal("600", fps.fpsText.Text);
        // The label does not jump to the current rate; it needs these 120 frames to come down from
        // 600 to just above 60.
        Frames(120);
        Assert.InRange(int.Parse(fps.fpsText.Text), 60, 62);
    }
}
