using System.Diagnostics;
using System.Globalization;
using Throng.Game.Levels;
using Throng.Game.Ui;

namespace Throng.Bench;

/// <summary>
/// Levels of growing length started in the running game: the longest frame from pressing retry
/// on the level until it has been playable for a while, and the time one call to the loader
/// takes to generate the level and place what it places at once (a long level's middle follows
/// in slices); the module count is the whole level's.
/// </summary>
internal static class LevelsSuite
{
    private const int SettleFrames = 180;

    public static void Run()
    {
        var game = new BenchGame(1, null);
        game.Engine.Input.Source = null;
        Frames(game, SettleFrames);
        var loader = game.Control.GetComponent<LoadLevel>()!;
        foreach (int level in new[] { 1, 100, 1000, 5000 })
        {
            Start(game, 1);
            double longest = Start(game, level);
            // Timed on an empty root, so that taking down the level just played is not counted.
            loader.Init();
            game.Tick();
            long begin = Stopwatch.GetTimestamp();
            loader.levelID = level;
            var root = loader.Load()!;
            double build = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
            Frames(game, SettleFrames);
            int modules = root.ChildCount;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"levels level={level} modules={modules}: {build:0.0} ms build, {longest:0.0} ms longest frame"));
        }
    }

    /// <summary>Starts <paramref name="level"/> through the retry button and returns the longest frame until it has settled.</summary>
    private static double Start(BenchGame game, int level)
    {
        game.Level = level;
        game.Control.SetLevel(level);
        UIManager.Instance!.RetryClicked();
        return Frames(game, SettleFrames);
    }

    private static double Frames(BenchGame game, int count)
    {
        double longest = 0;
        for (int i = 0; i < count; i++) longest = Math.Max(longest, game.Tick());
        return longest;
    }
}
