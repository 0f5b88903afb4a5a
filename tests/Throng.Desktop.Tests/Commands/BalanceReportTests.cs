/*
 * Runs the balance command into a temporary folder and cross-checks what it leaves there. The main
 * test loads results.csv and passes.csv as dictionaries keyed by column name, replays the erring
 * bot's seed through --autoplay to compare line by line, then ties each row to its passes and the
 * summary to sums over the rows. The other test feeds refused arguments and expects exit code 2
 * with no folder made.
 */
using System.Globalization;

namespace Throng.Desktop.Tests.Commands;

/// <summary>The balance report on a tiny range, played by real worker processes and checked against the game's own result lines.</summary>
public sealed class BalanceReportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "throng-balance-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The refused-argument cases leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static (int Code, string Output, string Error) Run(params string[] args) => CommandRun.Of(args);

    /// <summary>
    /// Checks only the start of the header, so columns may be added at the end; the tests read some
    /// of those by name, such as attempt and gates. Cells are split at plain commas, so no value
    /// may contain one.
    /// </summary>
    private static Dictionary<string, string>[] Table(string path, string expectedHeaderStart)
    {
        var lines = File.ReadAllLines(path);
        Assert.StartsWith(expectedHeaderStart, lines[0]);
        var names = lines[0].Split(',');
        return [.. lines.Skip(1).Select(line => names.Zip(line.Split(',')).ToDictionary(p => p.First, p => p.Second))];
    }

    [Fact]
    public void Rows_match_the_result_lines_of_autoplay_and_the_totals_agree_with_the_rows()
    {
        var report = Run("balance", "--from", "1", "--to", "2", "--seeds", "1", "--jobs", "2", "--out", folder);
        Assert.True(report.Code == 0, report.Error);

        var rows = Table(Path.Combine(folder, "results.csv"),
            "level,seed,bot,result,multiplier,start_members,finale_members,lost_obstacles,lost_red,lost_tower,lost_boss,lost_fall,obstacle_passes,obstacle_loss_pct_median,subtracting_gates,time_s,gold");
        var passes = Table(Path.Combine(folder, "passes.csv"), "level,seed,bot,attempt,kind,members,lost");
        Assert.Contains(rows, r => r["bot"] == "careful");
        foreach (var bot in new[] { "careful", "erring" })
        {
            var played = rows.Where(r => r["bot"] == bot).ToList();
            Assert.Equal(["1", "2"], played.Select(r => r["level"]).Distinct());
        }

        // The erring bot is the one --autoplay uses: the same seed plays the same levels.
        var erring = rows.Where(r => r["bot"] == "erring").ToList();
        // The row count, not the level count, goes to --levels: a level that was failed and tried
        // again has a row for each attempt, and autoplay prints a line for each.
        var autoplay = Run("--headless", "--autoplay", "--seed", "1", "--levels", erring.Count.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder, "autoplay"));
        var lines = autoplay.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(erring.Count, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            var r = erring[i];
            // A failed row ignores its multiplier; otherwise "boss" gives "won boss" and a number
            // such as 3 gives "won x3".
            string outcome = r["result"] == "failed" ? "failed" : r["multiplier"] == "boss" ? "won boss" : "won x" + r["multiplier"];
            Assert.Equal(lines[i], $"level {r["level"]}: {outcome} members={r["members"]} gold={r["gold"]} time={r["time_s"]}s");
        }

        foreach (var r in rows)
        {
            // Level, bot and attempt identify a row here because the report ran with a single
            // seed.
            var own = passes.Where(p => p["level"] == r["level"] && p["bot"] == r["bot"] && p["attempt"] == r["attempt"]).ToList();
            Assert.Equal(int.Parse(r["obstacle_passes"]), own.Count);
            // Falls count as pass losses too: 3 lost to obstacles and 2 to falls need passes that
            // lost 5 in all.
            Assert.Equal(int.Parse(r["lost_obstacles"]) + int.Parse(r["lost_fall"]), own.Sum(p => int.Parse(p["lost"])));
            if (r["result"] == "won") Assert.True(int.Parse(r["finale_members"]) > 0);
        }
        var summary = File.ReadAllText(Path.Combine(folder, "summary.txt"));
        Assert.Equal(summary, report.Output);
        Assert.Contains($"{rows.Length} attempts", summary);
        int gates = rows.Sum(r => int.Parse(r["gates"]));
        // The trailing comma pins the whole number, so 12 does not match 120.
        Assert.Contains($"gate pairs met: {gates},", summary);
        Assert.True(new FileInfo(Path.Combine(folder, "balance.png")).Length > 10_000);
    }

    [Theory]
    [InlineData("--from 3 --to 2 --seeds 1 --out X", "--from and --to must lie within")]
    [InlineData("--from 1 --to 2 --seeds 0 --out X", "Give --seeds N, at least 1.")]
    [InlineData("--from 1 --to 2 --seeds 1", "Give --out DIR")]
    [InlineData("--from 1 --to 2 --seeds 1 --jobs 0 --out X", "--jobs must be at least 1.")]
    public void Bad_arguments_print_the_reason_and_exit_2(string args, string reason)
    {
        var (code, _, error) = Run(["balance", .. args.Replace("X", folder).Split(' ')]);
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        // The folder must still be absent, which shows that the arguments are refused before any
        // output is created.
        Assert.False(Directory.Exists(folder));
    }
}
