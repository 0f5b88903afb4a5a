using Throng.Engine.Randomness;
using Throng.Engine.Text;
using Throng.Game.Crowd;
using Throng.Game.Finale;

namespace Throng.Game.Tests.Game;

/// <summary>The counters over the red teams and towers of a real level, as the crowd runs up to them.</summary>
public sealed class OpponentCounterTests : GameSceneTest
{
    private readonly List<TeamMaster> crowds = [];
    private readonly List<Tower> towers = [];
    private readonly Dictionary<WorldLabel, string> firstSeen = [];

    private void LookAtCounters()
    {
        Game.FindAll(crowds);
        foreach (var crowd in crowds)
            if (crowd.team == Team.Red && crowd.uiCounter is { GameObject.ActiveInHierarchy: true } && crowd.txtCount != null)
                firstSeen.TryAdd(crowd.txtCount, crowd.txtCount.Text);
        Game.FindAll(towers);
        foreach (var tower in towers)
            if (tower.rootHP is { GameObject.ActiveInHierarchy: true } && tower.txt != null) firstSeen.TryAdd(tower.txt, tower.txt.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_opponents_counter_shows_from_the_moment_it_is_seen_the_count_it_meets_the_crowd_with(int seed)
    {
        Engine.Random = new SeededRandom((ulong)seed);
        LoadGame();
        for (int i = 0; i < 30; i++)
        {
            LookAtCounters();
            Frame();
        }
        StartRun();
        for (int i = 0; i < 60 * 30 && !Control.isStopMoveForBattle; i++)
        {
            LookAtCounters();
            Frame();
        }

        Assert.True(Control.isStopMoveForBattle, "the crowd never met an opponent");
        Assert.NotEmpty(firstSeen);
        foreach (var (label, first) in firstSeen) Assert.Equal(label.Text, first);
    }
}
