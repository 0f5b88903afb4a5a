using System.Text.RegularExpressions;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>
/// The real executable plays and shops headless on one data folder and is killed with SIGKILL at
/// random moments, each run going on from the progress the last one left.
/// </summary>
public partial class KillSafetyTests
{
    private const int Kills = 50;
    // A headless level lasts about a second and a half, so a kill within this of the first level's start falls anywhere in play, results and shopping.
    private static readonly TimeSpan LongestPlay = TimeSpan.FromMilliseconds(2000);
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    // Every fifth run is killed only after a level has ended, so saving and shopping are reached however slow the machine.
    private const int RunsPerResultWait = 5;

    [Fact]
    public void Fifty_kills_during_play_and_purchases_never_tear_or_lose_saved_progress()
    {
        var dir = Directory.CreateTempSubdirectory("throng-kill-").FullName;
        var path = Path.Combine(dir, "progress.json");
        var random = new Random(17);
        SavedProgress? before = null;
        int levelsPlayed = 0;
        try
        {
            for (int run = 0; run < Kills; run++)
            {
                var args = new List<string> { "--headless", "--autoplay", "--stats", "--seed", (run + 1).ToString(), "--data-dir", dir };
                // Money to spend from the start, so purchases are saved all along the chain.
                if (run == 0) args.AddRange(["--cmd", "SetGold 60000", "--cmd", "SetDiamond 400"]);
                var play = LongestPlay * random.NextDouble();
                List<string> output, error;
                using (var game = HeadlessProcess.Start(args))
                {
                    Assert.True(game.WaitForLine(StartLimit), $"run {run + 1} started no level within {StartLimit.TotalSeconds} s: {string.Join('\n', game.Error)}");
                    if (run % RunsPerResultWait == RunsPerResultWait - 1)
                        Assert.True(game.WaitForLine(l => ResultLine().IsMatch(l), StartLimit), $"run {run + 1} ended no level within {StartLimit.TotalSeconds} s: {string.Join('\n', game.Error)}");
                    Thread.Sleep(play);
                    game.Kill();
                    output = game.Output;
                    error = game.Error;
                }
                string where = $"kill {run + 1}, {play.TotalMilliseconds:0} ms into play; output:\n{string.Join('\n', output)}";

                Assert.True(error.Count == 0, $"{where}\nerrors:\n{string.Join('\n', error)}");
                Assert.Empty(Directory.GetFileSystemEntries(dir, "progress.json.unreadable-*"));
                if (!File.Exists(path))
                {
                    Assert.True(before == null, $"{where}\nthe progress file is gone");
                    continue;
                }
                var after = SavedProgress.Read(path, out var problems);
                Assert.True(problems.Count == 0, $"{where}\nthe next start would say: {string.Join("; ", problems)}");
                CheckWholeness(after, where);
                CheckAgainstWhatTheRunShowed(before, after, output, where);
                levelsPlayed += output.Count(l => ResultLine().IsMatch(l));
                before = after;
            }

            // The next ordinary start clears whatever a kill cut short.
            var (code, _, lastError) = HeadlessProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", dir);
            Assert.True(code == 0, string.Join('\n', lastError));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
            Assert.True(levelsPlayed >= Kills / RunsPerResultWait, $"only {levelsPlayed} levels ended in {Kills} runs: the kills came too early to test saving");
            Assert.NotNull(before);
            Assert.True(before.StartUnit + before.StartIncome > 2, "the chain never bought anything");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Each purchase stores the level and its price together, so a file that mixed two saves would show it.
    private static void CheckWholeness(SavedProgress saved, string where)
    {
        Assert.True(saved.StartUnitCost == 100 * saved.StartUnit && saved.StartIncomeCost == 100 * saved.StartIncome,
            $"{where}\nupgrades and prices disagree: {saved}");
        Assert.True(saved.Gold >= 0 && saved.Diamond >= 0, $"{where}\n{saved}");
    }

    private static void CheckAgainstWhatTheRunShowed(SavedProgress? before, SavedProgress after, List<string> output, string where)
    {
        int startLevel = before?.Level ?? 1;
        var firstStats = output.Select(l => StatsLine().Match(l)).FirstOrDefault(m => m.Success);
        if (firstStats != null)
            Assert.True(int.Parse(firstStats.Groups[1].Value) == startLevel, $"{where}\nthe run did not go on from level {startLevel}");

        // A result line followed by any other was saved: its frame ended, and every frame ends with the save.
        int savedAtLeast = startLevel, reachedAtMost = startLevel;
        for (int i = 0; i < output.Count; i++)
        {
            var m = ResultLine().Match(output[i]);
            if (!m.Success) continue;
            int next = int.Parse(m.Groups[1].Value) + (m.Groups[2].Value == "failed" ? 0 : 1);
            reachedAtMost = Math.Max(reachedAtMost, next);
            if (i + 1 < output.Count) savedAtLeast = Math.Max(savedAtLeast, next);
        }
        Assert.True(after.Level >= savedAtLeast && after.Level <= reachedAtMost,
            $"{where}\nsaved level {after.Level}, the run showed it between {savedAtLeast} and {reachedAtMost}");
        if (before == null) return;
        Assert.True(after.StartUnit >= before.StartUnit && after.StartIncome >= before.StartIncome,
            $"{where}\nupgrades went backwards: {before} -> {after}");
        Assert.True(after.UnlockedSkins.IsSupersetOf(before.UnlockedSkins),
            $"{where}\nskins lost: {string.Join(',', before.UnlockedSkins)} -> {string.Join(',', after.UnlockedSkins)}");
    }

    [GeneratedRegex(@"^level (\d+): (won|failed)")]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"^stats level=(\d+) ")]
    private static partial Regex StatsLine();
}
