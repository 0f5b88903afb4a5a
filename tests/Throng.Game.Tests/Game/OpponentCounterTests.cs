using System.Globalization;
using Throng.Engine.Randomness;
using Throng.Engine.Text;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Progress;

namespace Throng.Game.Tests.Game;

/// <summary>The counters over the red teams and towers of a real level, as a big crowd runs through them.</summary>
public sealed class OpponentCounterTests : GameSceneTest
{
    private readonly List<TeamMaster> crowds = [];
    private readonly List<Tower> towers = [];
    private readonly Dictionary<WorldLabel, int> lastSeen = [];

    // An opponent's count only falls, in its fight: a counter that rises once seen showed a number it did not have.
    private void LookAtCounters()
    {
        Game.FindAll(crowds);
        foreach (var crowd in crowds)
            if (crowd.team == Team.Red && crowd.uiCounter is { GameObject.ActiveInHierarchy: true } && crowd.txtCount != null) Check(crowd.txtCount);
        Game.FindAll(towers);
        foreach (var tower in towers)
            if (tower.rootHP is { GameObject.ActiveInHierarchy: true } && tower.txt != null) Check(tower.txt);
    }

    private void Check(WorldLabel label)
    {
        int shown = int.Parse(label.Text, CultureInfo.InvariantCulture);
        if (lastSeen.TryGetValue(label, out int before)) Assert.True(shown <= before, $"an opponent's counter rose from {before} to {shown}");
        lastSeen[label] = shown;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_opponents_counter_shows_its_true_count_from_the_moment_it_is_seen(int seed)
    {
        Engine.Random = new SeededRandom((ulong)seed);
        PlayerPref.LevelIndex = 12;
        LoadGame();
        StartRun();
        Crowd.SetMemberCount(400, false);
        for (int i = 0; i < 60 * 40 && !Control.isWin && !Control.isFailed; i++)
        {
            LookAtCounters();
            Frame();
        }

        Assert.True(lastSeen.Count >= 2, $"only {lastSeen.Count} opponent counters seen");
    }
}
