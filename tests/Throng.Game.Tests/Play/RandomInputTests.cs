/*
 * Lets a seeded random player loose on the game for one long run, while one component measures the
 * longest stretch without progress and another collects level results. Both are judged only after
 * the run ends.
 */
using Throng.Engine.Randomness;
using Throng.Game.Bot;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Tests.Game;

namespace Throng.Game.Tests.Play;

/// <summary>A careless random player on the real scene: whatever it does, nothing throws and the game never stalls for a minute.</summary>
public sealed class RandomInputTests : GameSceneTest
{
    private const double LongestAllowedStall = 60.0;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]    // a boss level
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    public void A_random_player_meets_no_exception_and_no_minute_without_progress(int seed, int level)
    {
        // The same seed drives the game's randomness and the player's input, so a failing case can
        // be repeated.
        Engine.Random = new SeededRandom((ulong)seed);
        PlayerPref.LevelIndex = level;
        PlayerPref.Gold = 2000;
        LoadGame(startUp: false);
        Engine.Input.Source = new RandomInput(Engine, (ulong)seed);
        var watch = Game.CreateObject(nameof(ProgressWatch)).AddComponent<ProgressWatch>();
        var results = new List<LevelResult>();
        Game.CreateObject(nameof(LevelReport)).AddComponent<LevelReport>().reported = results.Add;

        Run(300);

        Assert.True(watch.LongestStall <= LongestAllowedStall, $"{watch.LongestStall:0.0} s without progress; results: {string.Join(", ", results)}");
        // At least one level must have been reported, so a run that merely avoids a long stall is
        // not enough.
        Assert.NotEmpty(results);
    }
}
