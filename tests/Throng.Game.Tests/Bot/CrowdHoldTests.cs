using Throng.Game.Bot;
using Throng.Game.Tests.Game;

namespace Throng.Game.Tests.Bot;

public class CrowdHoldTests : GameSceneTest
{
    [Fact]
    public void Puts_a_running_crowd_back_when_it_strays_but_not_before_the_run()
    {
        LoadGame();
        var hold = Game.CreateObject(nameof(CrowdHold)).AddComponent<CrowdHold>();
        hold.members = 200;
        Frames(3);
        Assert.NotEqual(200, Crowd.GetMemberCount());

        StartRun();
        Frame();
        Assert.Equal(200, Crowd.GetMemberCount());
        // Spread as a running crowd of 200 is, not dropped in one spot.
        float widest = Crowd.members.Max(m => MathF.Abs(m.transform.LocalPosition.X));
        Assert.InRange(widest, 0.8f, 1.6f);

        // Within a tenth it is left to the game.
        Crowd.SetMemberCount(215, true);
        Frame();
        Assert.Equal(215, Crowd.GetMemberCount());
        Crowd.SetMemberCount(250, true);
        Frame();
        Assert.Equal(200, Crowd.GetMemberCount());
    }
}
