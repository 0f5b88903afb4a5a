/*
 * Plays the game with keys alone, through a KeyboardPresser set as the engine's input source over
 * the scripted Pointer. A test either loads the game and starts the run with Space, or calls Show
 * to bring up one prepared screen, and then presses keys and checks steering, clicks, gold or
 * screen requests. Requests has to be called before the key whose effect it should record.
 */
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Game.Content.Ui;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Progress;
using Throng.Game.Tests.Game;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class KeyboardTests : GameSceneTest
{
    public KeyboardTests()
    {
        Engine.Input.Source = new KeyboardPresser(Engine, Pointer);
    }

    /// <summary>
    /// Holds the key for the given frames, then runs two more after the release so its effects have
    /// happened when the test looks. The method's name hides the Key enum in expressions, which is
    /// why the tests spell out Throng.Engine.Input.Key.
    /// </summary>
    private void Key(Key key, int heldFrames = 1)
    {
        Pointer.PressKey(key);
        Frames(heldFrames);
        Pointer.ReleaseKey(key);
        Frames(2);
    }

    private void Show(string screen)
    {
        LoadGame(startUp: false);
        ScreenShowcaseContent.Place(Game, screen);
        // the overlay, the showcase's settling and the level-complete fill before NEXT shows
        Run(6);
    }

    /// <summary>
    /// The target moves at 9 units per second: 0.25 s gives 2.25. After 0.75 s that would be 6.75,
    /// but the drag's limit holds it at 4.5. Left and A mirror this.
    /// </summary>
    [Theory]
    [InlineData(Throng.Engine.Input.Key.Right, 0.25, 2.25)]
    [InlineData(Throng.Engine.Input.Key.D, 0.75, 4.5)]
    [InlineData(Throng.Engine.Input.Key.Left, 0.25, -2.25)]
    [InlineData(Throng.Engine.Input.Key.A, 0.75, -4.5)]
    public void A_held_key_moves_the_steering_target_at_a_steady_rate_within_the_drags_limits(Key key, double seconds, float expected)
    {
        LoadGame();
        // Space starts the run and leaves the target at 0, so the distance measured below comes
        // from the steering key alone.
        Key(Throng.Engine.Input.Key.Space);
        Assert.False(Control.isShowtut);
        Assert.Equal(0f, Control.xPos, 4);
        Pointer.PressKey(key);
        Run(seconds);
        Assert.Equal(expected, Control.xPos, 1);
    }

    [Fact]
    public void The_right_key_moves_the_crowd_to_the_right_of_the_screen_and_a_drag_overrides_the_keys()
    {
        LoadGame();
        Key(Throng.Engine.Input.Key.Space);
        var camera = Game.Presentation.MainCamera!;
        float before = camera.WorldToScreenPoint(Crowd.Transform.Position).X;
        Pointer.PressKey(Throng.Engine.Input.Key.Right);
        Run(0.5);
        // Compared in screen pixels, not world units, so the test would also catch a camera that
        // shows the track mirrored.
        Assert.True(camera.WorldToScreenPoint(Crowd.Transform.Position).X > before + 20f);

        // The right key is still held when the pointer goes down. A still pointer then has to keep
        // the target within 0.4 of where the drag took it.
        Press(TrackPoint);
        float dragged = Control.xPos;
        Run(0.5);
        Assert.InRange(Control.xPos - dragged, -0.4f, 0.4f);
    }

    [Theory]
    [InlineData(ScreenShowcase.LevelFailed, "btnRetry", Throng.Engine.Input.Key.Space)]
    [InlineData(ScreenShowcase.LevelComplete, "btnNext", Throng.Engine.Input.Key.Enter)]
    [InlineData(ScreenShowcase.BossDefeated, "btnOK", Throng.Engine.Input.Key.GamepadA)]
    [InlineData(ScreenShowcase.Message, "btnOK", Throng.Engine.Input.Key.Space)]
    public void Space_enter_and_the_gamepad_press_the_main_button_of_the_screen_on_top(string screen, string button, Key key)
    {
        Show(screen);
        var buttons = new List<Button>();
        Game.FindAll(buttons);
        // Single throws unless exactly one button has this name, so a duplicate on another screen
        // would fail the test here.
        var main = buttons.Single(b => b.Name == button);
        int clicks = 0;
        main.AddListener(() => clicks++);
        Key(key);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Keys_alone_open_a_gift_box_and_then_continue_past_the_gift_boxes()
    {
        Show(ScreenShowcase.GiftBoxes);
        var boxes = Screens.bonusChoosenBox.GetComponent<BonusBox>()!;
        // Gold and the request list are taken before the first key, so the checks below measure
        // what the keys caused.
        int gold = PlayerPref.Gold;
        var seen = Requests();

        Key(Throng.Engine.Input.Key.Space);
        var opened = boxes.giftBoxes.Where(b => b.isOpen).ToList();
        Assert.Single(opened);
        Assert.Equal(gold + opened[0].value, PlayerPref.Gold);

        // The second press must not open another box. It continues instead, and within 1.5 s the
        // boxes are hidden and the level-complete screen has been requested.
        Key(Throng.Engine.Input.Key.GamepadA);
        Assert.Single(boxes.giftBoxes, b => b.isOpen);
        Run(1.5);
        Assert.False(Screens.bonusChoosenBox.ActiveInHierarchy);
        Assert.Contains(ScreenType.LevelCompleted, seen);
    }

    [Fact]
    public void Space_starts_the_run_where_a_tap_on_the_track_would()
    {
        LoadGame();
        Key(Throng.Engine.Input.Key.Space);
        Assert.False(Control.isShowtut);
        Assert.Equal(ScreenType.Running, Screens.CurrentScreenType);
    }

    [Fact]
    public void Enter_stops_the_bonus_wheel_before_the_boss()
    {
        LoadGame();
        Key(Throng.Engine.Input.Key.Space);
        // Raised by hand in place of walking the crowd to the end of the track. Half a second is
        // enough for the wheel's screen to come up.
        TeamMaster.OnTriggerPrefight.Raise();
        Run(0.5);
        Assert.Equal(ScreenType.PreFightBonus, Screens.CurrentScreenType);
        // Stays null until the wheel reports a value, so a wheel that Enter failed to stop would
        // fail the last check.
        string? picked = null;
        BonusUnitInBoss.OnValueSelected.Subscribe(v => picked = v);
        Key(Throng.Engine.Input.Key.Enter);
        Run(2);
        Assert.NotNull(picked);
    }

    [Fact]
    public void Space_on_the_shop_presses_nothing()
    {
        Show(ScreenShowcase.ShopGold);
        // Recording starts once the shop is open, which keeps the requests that opened it out of
        // the list.
        var seen = Requests();
        Key(Throng.Engine.Input.Key.Space);
        Assert.Equal(ScreenType.Skin, Screens.CurrentScreenType);
        Assert.Empty(seen);
    }
}
