using Throng.Game.Progress;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Game;

/// <summary>A level left waiting for its first press: the road carries the crowd and nothing starts the run.</summary>
public sealed class WaitingLevelTests : GameSceneTest
{
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.1)]   // a slow window: several physics steps a frame
    public void Without_a_press_the_first_level_waits_with_its_crowd_standing_on_the_start(double frameSeconds)
    {
        PlayerPref.StartUnit = 12;
        LoadGame(startUp: false);
        for (int i = 0; i < (int)(12 / frameSeconds); i++) Engine.Tick(frameSeconds);

        var untouched = new List<CollisionInitValue>();
        Game.FindAll(untouched, includeInactive: true);
        // The opponents of the level's two segments: neither sized yet (the first multiplying pair draws from the waiting crowd).
        Assert.Equal(2, untouched.Count(t => t.Transform.Parent?.Name is ModuleNames.RedTeam or ModuleNames.Tower));

        Assert.True(Control.isShowtut);
        Assert.False(Control.isFailed);
        Assert.Equal(PlayerPref.StartUnit, Crowd.GetMemberCount());
        Assert.InRange(Crowd.members[0].transform.Position.Y, -0.1f, 0.5f);
    }
}
