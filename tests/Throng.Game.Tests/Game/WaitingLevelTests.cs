using Throng.Game.Game;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Game;

/// <summary>A level left waiting for its first press: the road carries the crowd and nothing starts the run.</summary>
public sealed class WaitingLevelTests : GameSceneTest
{
    [Fact]
    public void Without_a_press_the_first_level_waits_with_its_crowd_standing_on_the_start()
    {
        LoadGame();
        Run(10);

        Assert.True(Control.isShowtut);
        Assert.False(Control.isFailed);
        Assert.Equal(PlayerPref.StartUnit, Crowd.GetMemberCount());
        Assert.InRange(Crowd.members[0].transform.Position.Y, -0.1f, 0.5f);
    }
}
