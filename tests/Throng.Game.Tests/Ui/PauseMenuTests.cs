/*
 * Tests pausing by Escape or by losing the window's focus, and what the pause panel's buttons do
 * to the run, the sound and the saved progress. Input passes through three layers: the scripted
 * Pointer, a KeyboardPresser over it, and Window, which sets the focus flag. Key and Press work
 * while the engine is paused, because frames still run and game time alone stands still. The later
 * tests restart or quit in the middle of a level's ending and check that nothing of it is left
 * over, or that the win is kept once.
 */
using Throng.Engine.Audio;
using Throng.Engine.Input;
using Throng.Engine.Mathematics;
using Throng.Game.Progress;
using Throng.Game.Util;
using Throng.Game.Tests.Game;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class PauseMenuTests : GameSceneTest
{
    /// <summary>The scripted pointer and keys, with a window whose focus the test takes away.</summary>
    private sealed class Window(IInputSource inner) : IInputSource
    {
        /// <summary>
        /// Read whenever a frame is filled, so a change takes effect with the next Frame and lasts
        /// until the test sets it back.
        /// </summary>
        public bool Focused = true;

        public void Fill(InputFrame frame, long frameNumber)
        {
            // The inner source fills the frame first. In the other order it could overwrite the
            // focus flag set below.
            inner.Fill(frame, frameNumber);
            frame.WindowFocused = Focused;
        }
    }

    private readonly Window window;

    public PauseMenuTests()
    {
        window = new Window(new KeyboardPresser(Engine, Pointer));
        Engine.Input.Source = window;
    }

    /// <summary>
    /// Looked up anew on each use, so no test holds on to a menu from before a load.
    /// </summary>
    private PauseMenu Menu => Game.FindFirst<PauseMenu>(true)!;

    /// <summary>
    /// One frame down and one frame up, so a second call with the same key counts as a new press.
    /// </summary>
    private void Key(Key key)
    {
        Pointer.PressKey(key);
        Frame();
        Pointer.ReleaseKey(key);
        Frame();
    }

    /// <summary>
    /// A full tap on a button of the pause panel, found by name. The inherited Press takes a screen
    /// point and holds the pointer down until Release.
    /// </summary>
    private void Press(string button) => Tap(ButtonNamed(Menu.panel, button));

    /// <summary>Wins the level on the stairs, with the gift boxes, or over the boss.</summary>
    private static void Win(string result)
    {
        switch (result)
        {
            case "stairs": Throng.Game.Crowd.TeamMaster.OnWinGameWithStages.Raise(System.Numerics.Vector3.Zero, 2.4f); break;
            case "gift boxes": Throng.Game.Crowd.TeamMaster.OnShowBonusWinWithStages.Raise(System.Numerics.Vector3.Zero, 4.2f); break;
            // Any other name counts as a boss win, so a misspelt result would quietly test the
            // boss.
            default: Throng.Game.Finale.Boss.OnFinishBossDied.Raise(); break;
        }
    }

    [Fact]
    public void Escape_pauses_the_run_where_it_stands_and_a_second_escape_resumes_it()
    {
        LoadGame();
        StartRun();
        Run(0.5);
        Key(Throng.Engine.Input.Key.Escape);
        Assert.True(Engine.Paused);
        Assert.True(Menu.IsOpen);
        // Taken after the pause began. Two more seconds of frames must leave both values exactly
        // equal, so the comparison has no tolerance.
        var (z, time) = (Crowd.Transform.Position.Z, Engine.Time.Time);
        Run(2);
        Assert.Equal((z, time), (Crowd.Transform.Position.Z, Engine.Time.Time));

        Key(Throng.Engine.Input.Key.Escape);
        Assert.False(Engine.Paused);
        Assert.False(Menu.IsOpen);
        Run(0.5);
        Assert.True(Crowd.Transform.Position.Z > z);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_space_presses_resume()
    {
        LoadGame();
        // The focus stays lost for the whole test. The pause comes from the moment of losing it,
        // so a resumed game is not paused again while the window is still in the background.
        window.Focused = false;
        Frame();
        Assert.True(Engine.Paused);
        // still unfocused: no second pause after resuming
        Key(Throng.Engine.Input.Key.Space);
        Assert.False(Engine.Paused);
        Run(0.5);
        Assert.False(Engine.Paused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_let_go_while_paused_has_ended_when_the_run_resumes(bool byFocusLoss)
    {
        LoadGame();
        // StartRun leaves the pointer down, so a drag is under way when the pause comes.
        StartRun();
        Run(0.3);
        if (byFocusLoss)
        {
            window.Focused = false;
            Frame();
            // Getting the focus back does not resume the game; the check below still finds it
            // paused.
            window.Focused = true;
        }
        else Key(Throng.Engine.Input.Key.Escape);
        Assert.True(Engine.Paused);
        // The button goes up while game time stands still. The steering has to learn of it all the
        // same, or the drag would carry on after the resume.
        Release();
        Key(Throng.Engine.Input.Key.Escape);
        Assert.False(Engine.Paused);

        // the button is up: moving the pointer must not steer
        float steered = Control.xPos;
        Pointer.MoveTo(TrackPoint + new System.Numerics.Vector2(200f, 0f));
        Run(0.5);
        Assert.Equal((false, steered), (Control.isMouseDown, Control.xPos));
    }

    [Fact]
    public void A_pause_during_the_loading_overlay_shows_the_panel_over_it_and_resume_lets_the_loading_finish()
    {
        LoadGame(startUp: false);
        // The overlay needs about two seconds, so the pause falls in the middle of it. The 2.5 s
        // after the resume cover the rest.
        Run(0.5);
        window.Focused = false;
        Frame();
        window.Focused = true;
        Assert.True(Engine.Paused);
        Press("btnResume");
        Assert.False(Engine.Paused);
        Run(2.5);
        Assert.True(Control.Enabled, "the game started once the overlay was done");
    }

    [Fact]
    public void The_panel_steps_the_volume_within_0_and_100_mutes_and_quits()
    {
        LoadGame();
        Key(Throng.Engine.Input.Key.Escape);
        // Steps of 10 from 100: three presses give 70. Nine more would give -20, but the volume
        // stops at 0, and one step up from there gives 10.
        for (int i = 0; i < 3; i++) Press("btnVolumeDown");
        Assert.Equal((0.7f, "VOLUME 70"), (Engine.Audio.MasterVolume, Menu.volumeText.Text));
        for (int i = 0; i < 9; i++) Press("btnVolumeDown");
        Assert.Equal((0f, "VOLUME 0"), (Engine.Audio.MasterVolume, Menu.volumeText.Text));
        Press("btnVolumeUp");
        Assert.Equal("VOLUME 10", Menu.volumeText.Text);

        Press("btnMute");
        Assert.Equal((true, PauseMenu.SoundOff), (Engine.Audio.Muted, Menu.muteText.Text));
        // The key and the button switch the same mute state, so the panel's text follows the key
        // as well. The game stays paused.
        Key(Throng.Engine.Input.Key.M);
        Assert.Equal((false, PauseMenu.SoundOn), (Engine.Audio.Muted, Menu.muteText.Text));
        Assert.True(Engine.Paused);

        Assert.False(Engine.QuitRequested);
        Press("btnQuit");
        Assert.True(Engine.QuitRequested);
    }

    [Fact]
    public void Restart_resumes_and_starts_the_level_again_without_the_runs_footsteps()
    {
        LoadGame();
        StartRun();
        Release();
        Run(1);
        // Recording starts after the run has begun, so the single Waiting request below is the
        // restart's own.
        var seen = Requests();
        Key(Throng.Engine.Input.Key.Escape);
        Press("btnRestart");
        Assert.False(Engine.Paused);
        // Empties the sounds queued up to the restart. What Drain returns below was queued in the
        // two seconds after it.
        Engine.Audio.Discard();
        Run(2);
        Assert.Equal([ScreenType.Waiting], seen);
        Assert.True(Control.isShowtut);
        var queued = new List<AudioCommand>();
        Engine.Audio.Drain(queued);
        Assert.DoesNotContain(queued, c => c.Clip?.Name == "Run");
    }

    public static TheoryData<string> Results => new() { "failed", "pre-fight choice", "pyramid", "stairs", "gift boxes", "boss" };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_restart_while_the_level_ends_leaves_nothing_of_its_end_on_the_new_level(string result)
    {
        LoadGame();
        StartRun();
        Release();
        Run(0.5);
        // Brings the level into one of its endings: an empty crowd, a wheel stopped by a press, a
        // crowd stacking up on the last piece of the map, or one of the wins.
        switch (result)
        {
            case "failed": Crowd.SetMemberCount(0, true); break;
            case "pre-fight choice":
                Throng.Game.Crowd.TeamMaster.OnTriggerPrefight.Raise();
                Press(TrackPoint);
                Release();
                break;
            case "pyramid":
                var stairs = RootMap.GetChild(RootMap.ChildCount - 1);
                Crowd.SortVertical(stairs, stairs);
                break;
            default: Win(result); break;
        }
        // Short enough to leave the ending half done, with its delayed steps still to come.
        Run(0.3);
        var seen = Requests();
        Key(Throng.Engine.Input.Key.Escape);
        Press("btnRestart");
        // Five seconds give any step left from the old ending time to fire. It would show as a
        // second request, open gift boxes, or a crowd still being moved.
        Run(5);
        Assert.Equal([ScreenType.Waiting], seen);
        // Restarting during the ending plays the same level again, even after a win.
        Assert.Equal(1, PlayerPref.LevelIndex);
        Assert.False(Screens.bonusChoosenBox.ActiveSelf, "the gift boxes stay over the new level");
        Assert.False(Control.isFollowMemHead, "the new level follows the old one's stairs");
        Assert.Equal((true, false, 1), (Control.isShowtut, Control.isForceMoveForward, Crowd.GetMemberCount()));
    }

    /// <summary>
    /// The waits fall at different points of an ending. With the gift boxes no box is chosen even
    /// after 30 s, and the win still pays 100. A win that was paid both by its panel and on
    /// quitting would show double the gold.
    /// </summary>
    [Theory]
    [InlineData("stairs", 1.0, 100)]
    [InlineData("stairs", 2.5, 100)]
    [InlineData("gift boxes", 30.0, 100)]
    [InlineData("boss", 3.0, 200)]
    [InlineData("boss", 4.5, 200)]
    public void Quitting_after_a_win_keeps_the_level_and_its_gold_once_whether_or_not_its_panel_came_up(string result, double wait, int reward)
    {
        LoadGame();
        StartRun();
        Release();
        Run(0.5);
        Win(result);
        Run(wait);
        Key(Throng.Engine.Input.Key.Escape);
        Press("btnQuit");
        // The quit button sets a request and the test ends the engine itself, so the saved values
        // are read after the shutdown has run.
        Engine.Shutdown();

        Assert.Equal((2, reward), (PlayerPref.LevelIndex, PlayerPref.Gold));
    }

    [Fact]
    public void A_restart_during_the_cameras_flight_to_the_boss_leaves_the_new_level_at_the_runs_view()
    {
        LoadGame();
        StartRun();
        Release();
        Run(0.5);
        var runView = Control.cam!.EulerAngles;
        var bossView = Game.CreateObject("boss-view");
        bossView.Transform.Position = Control.cam.Position + new System.Numerics.Vector3(0f, 6f, 10f);
        bossView.Transform.EulerAngles = runView + new System.Numerics.Vector3(25f, 0f, 0f);
        Throng.Game.Crowd.TeamMaster.OnStartBattle.Raise(bossView, Throng.Game.Crowd.BattleKinds.Boss);
        Run(1);
        Key(Throng.Engine.Input.Key.Escape);
        Press("btnRestart");
        // Three seconds let a leftover camera flight show itself before the angles are compared.
        Run(3);
        var angles = Control.cam.EulerAngles;
        Assert.True(System.Numerics.Vector3.Distance(runView, angles) < 0.01f, $"the camera looks along {angles}, the run's view is {runView}");
    }

    [Fact]
    public void Restart_after_a_won_level_marks_the_level_it_builds_in_the_boss_cycle()
    {
        LoadGame();
        StartRun();
        Release();
        // the level-complete panel has advanced the level when the panel is paused over it
        PlayerPref.LevelIndex = 2;
        Key(Throng.Engine.Input.Key.Escape);
        Press("btnRestart");
        Run(2);

        // The saved level is 2 while level 1 is still on the track. The restart builds level 2, so
        // the marker must sit centred on entry 2 of the row.
        var row = Screens.boss_current.Transform.Parent!;
        Assert.Equal(Color.White, row.Find("2")!.GameObject.GetImage()!.Color);
        Assert.Equal(row.Find("2")!.GameObject.GetImage()!.GetScreenRect().Center, Screens.boss_current.GetImage()!.GetScreenRect().Center);
    }

    /// <summary>
    /// The mute key works without the panel being open, and the run goes on.
    /// </summary>
    [Fact]
    public void M_mutes_during_the_run_without_pausing()
    {
        LoadGame();
        Key(Throng.Engine.Input.Key.M);
        Assert.Equal((true, false), (Engine.Audio.Muted, Engine.Paused));
    }
}
