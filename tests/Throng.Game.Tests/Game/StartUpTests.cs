/*
 * Covers the step from the loading overlay to the waiting screen, with settings stored before the
 * scene loads because start-up reads them. One test brackets the moment the level is built, the
 * other feeds start-up values out of range.
 */
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Game;

public sealed class StartUpTests : GameSceneTest
{
    [Fact]
    public void The_game_waits_behind_the_overlay_for_two_seconds_then_builds_the_stored_level()
    {
        PlayerPref.LevelIndex = 4;
        PlayerPref.StartUnit = 7;
        int firstLoads = 0;
        // Subscribed before loading, so that an event raised too early would be counted by the
        // zero check below.
        MainControl.OnFirstLoadPlayPref.Subscribe(() => firstLoads++);
        LoadGame(startUp: false);

        Run(1.9);
        Assert.False(Control.Enabled);
        Assert.Equal(0, RootMap.ChildCount);
        Assert.Equal(0, firstLoads);

        // Brings the total to 2.1 s, just past the delay that 1.9 s had not reached.
        Run(0.2);
        Assert.True(Control.Enabled);
        Assert.Equal(1, firstLoads);
        Assert.Equal(ScreenType.Waiting, Screens.CurrentScreenType);
        Assert.True(RootMap.ChildCount > 5);
        Assert.Equal(7, Crowd.GetMemberCount());
        Assert.Equal(RootMap.Find(ObjectNames.StartPoint)!.Position, Crowd.Transform.Position);
        Assert.True(Control.isShowtut);
    }

    [Theory]
    [InlineData(PlayerPref.COLOR_SAVE_INDEX, 999)]
    [InlineData(PlayerPref.COLOR_SAVE_INDEX, -2)]
    [InlineData(PlayerPref.LEVEL_INDEX_SAVE, -3)]
    [InlineData(PlayerPref.LEVEL_INDEX_SAVE, 0)]
    [InlineData(PlayerPref.START_UNIT, -5)]
    public void Stored_values_the_game_cannot_use_no_longer_stop_it_on_the_loading_screen(string key, int stored)
    {
        Engine.Settings.SetInt(key, stored);
        LoadGame();

        Assert.Equal(ScreenType.Waiting, Screens.CurrentScreenType);
        // Each row spoils one key and leaves the others unset, so the same fallback of level 1 and
        // one member holds for all rows.
        Assert.Equal(UIManager.LevelPrefix + 1, Screens.LevelText.Text);
        Assert.Equal(1, Crowd.GetMemberCount());
        Assert.NotNull(RootMap.Find(ObjectNames.StartPoint));
    }
}
