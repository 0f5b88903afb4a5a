/*
 * Defines the balance command, which has two roles. Called by a user, it validates the options and
 * Report plays all chains through a WorkerPool, then sorts the rows and writes the tables, summary
 * and plot. Called with the hidden worker option by that pool, it plays one stretch of a chain
 * through BalanceWorker and prints rows to standard output. Play waits for the pool and shows
 * progress where there is a terminal.
 */
using System.CommandLine;
using Spectre.Console;
using Throng.Desktop.Balance;
using Throng.Game.Progress;

namespace Throng.Desktop.Commands;

/// <summary>
/// The balance report: plays a range of levels headless for a number of seeds with a careful and
/// an erring bot, in worker processes, and writes every attempt to results.csv (obstacle passes
/// to passes.csv), the figures to summary.txt and their plots to balance.png.
/// Exit codes: 0 done, 1 a worker failed or the folder cannot be written, 2 bad arguments.
/// </summary>
internal static class BalanceCommand
{
    public const int ExitFailed = 1;

    public static Command Create()
    {
        // Nullable types tell a missing option from a given 0, so the action can answer with its
        // own message.
        var from = new Option<int?>("--from") { Description = "First level to play." };
        var to = new Option<int?>("--to") { Description = "Last level to play." };
        var seeds = new Option<int?>("--seeds") { Description = "Play seeds 1 to N." };
        var jobs = new Option<int?>("--jobs") { Description = "Worker processes at once (default: the processor count)." };
        var output = new Option<string?>("--out") { Description = "Folder for results.csv, passes.csv, summary.txt and balance.png; made if missing." };
        // The hidden options are the ones WorkerPool passes to its processes; renaming one here
        // means changing the argument list there.
        var worker = new Option<bool>("--worker") { Hidden = true };
        var seed = new Option<ulong>("--seed") { Hidden = true };
        var bot = new Option<string?>("--bot") { Hidden = true };
        var attempt = new Option<int>("--attempt") { Hidden = true, DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Hidden = true };
        var command = new Command("balance", "Play levels headless with a careful and an erring bot and report how the difficulty runs.")
        {
            from, to, seeds, jobs, output, worker, seed, bot, attempt, dataDir,
        };
        command.SetAction(result =>
        {
            if (result.GetValue(from) is not { } first || result.GetValue(to) is not { } last)
                return Usage.Fail(result, "Give --from A and --to B, the levels to play.");
            // Checked before the roles part, so it holds for workers too. A chain never starts a
            // worker past the last level, which keeps --from within --to.
            if (first < 1 || last > PlayerPref.LastLevel || first > last)
                return Usage.Fail(result, $"--from and --to must lie within 1..{PlayerPref.LastLevel}, --from not above --to.");
            // Has to come before the checks of --seeds and --out, which a worker is not given.
            if (result.GetValue(worker))
            {
                if (BalanceBot.Named(result.GetValue(bot) ?? "") is not { } player || result.GetValue(dataDir) is not { } folder)
                    return Usage.Fail(result, "A worker needs --bot careful|erring and --data-dir.");
                return BalanceWorker.Run(first, last, result.GetValue(seed), player, result.GetValue(attempt), folder, result.InvocationConfiguration.Output);
            }
            if (result.GetValue(seeds) is not { } count || count < 1) return Usage.Fail(result, "Give --seeds N, at least 1.");
            int workers = result.GetValue(jobs) ?? Environment.ProcessorCount;
            if (workers < 1) return Usage.Fail(result, "--jobs must be at least 1.");
            if (string.IsNullOrWhiteSpace(result.GetValue(output))) return Usage.Fail(result, "Give --out DIR, the folder for the report.");
            return Report(first, last, count, workers, result.GetValue(output)!, result.InvocationConfiguration);
        });
        return command;
    }

    private static int Report(int from, int to, int seeds, int jobs, string folder, InvocationConfiguration console)
    {
        // The random name keeps the progress folders of two simultaneous runs apart.
        string work = Path.Combine(Path.GetTempPath(), "throng-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            Directory.CreateDirectory(work);
            var chains = new List<BalanceChain>();
            // One chain per seed and bot, each with its own data folder, because an engine session
            // locks its folder and chains run at the same time. Seeds start at 1, so 3 seeds are
            // 1, 2 and 3.
            for (ulong s = 1; s <= (ulong)seeds; s++)
                foreach (var bot in BalanceBot.All)
                    chains.Add(new BalanceChain(s, bot, from, Path.Combine(work, $"seed{s}-{bot.Name}")));
            string workerLog = Path.Combine(folder, "workers.log");
            var pool = new WorkerPool(to, jobs, workerLog);
            // Emptied before the pool starts, as workers' logs are only appended and would
            // otherwise follow those of an earlier run.
            File.WriteAllText(workerLog, "");
            // The total for the progress bar: levels 1 to 30 with 4 chains make 120.
            Play(pool, chains, (to - from + 1) * chains.Count, console);

            // Rows arrive in whatever order the workers finish; sorting by level, seed, bot and
            // attempt gives the file a fixed order.
            var rows = pool.Rows.OrderBy(r => r.Level).ThenBy(r => r.Seed).ThenBy(r => r.Bot, StringComparer.Ordinal).ThenBy(r => r.Attempt).ToList();
            // Passes of one attempt tie on all four keys, so their order among themselves is the
            // bag's, not the order of play.
            var passes = pool.Passes.OrderBy(p => p.Level).ThenBy(p => p.Seed).ThenBy(p => p.Bot, StringComparer.Ordinal).ThenBy(p => p.Attempt).ToList();
            WriteLines(Path.Combine(folder, "results.csv"), AttemptRow.Header, rows.Select(r => r.ToCsv()));
            WriteLines(Path.Combine(folder, "passes.csv"), PassRow.Header, passes.Select(p => p.ToCsv()));
            var summary = new BalanceSummary(rows, passes);
            string text = summary.Text();
            File.WriteAllText(Path.Combine(folder, "summary.txt"), text);
            BalancePlot.Save(Path.Combine(folder, "balance.png"), rows, summary);
            console.Output.Write(text);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            console.Error.WriteLine($"balance: {e.Message}");
            return ExitFailed;
        }
        finally
        {
            // Removes the chains' progress after success and failure alike. The check covers a
            // failure before the folder was made; the report folder, with the worker log, stays.
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Runs the pool; on a terminal a progress bar on standard error counts the levels played.</summary>
    private static void Play(WorkerPool pool, List<BalanceChain> chains, int levels, InvocationConfiguration console)
    {
        // The pool starts here, before it is decided whether a bar is shown.
        var run = pool.RunAsync(chains, CancellationToken.None);
        if (!ReferenceEquals(console.Error, Console.Error) || Console.IsErrorRedirected)
        {
            // GetResult rethrows the worker's own exception, where Wait would wrap it in an
            // AggregateException that Report does not catch.
            run.GetAwaiter().GetResult();
            return;
        }
        var terminal = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        terminal.Progress().Start(progress =>
        {
            var task = progress.AddTask("levels played", maxValue: levels);
            while (!run.IsCompleted)
            {
                Thread.Sleep(250);
                task.Value = pool.LevelsDone;
            }
            // The last poll may have come before the last levels were counted, so the bar is
            // filled by hand.
            task.Value = levels;
        });
        // The run is already over; this call brings out its failure, which the polling loop does
        // not look at.
        run.GetAwaiter().GetResult();
    }

    // Written beside and moved into place, so an interrupted run never leaves half a file.
    private static void WriteLines(string path, string header, IEnumerable<string> lines)
    {
        string temporary = path + ".tmp";
        using (var writer = new StreamWriter(temporary))
        {
            writer.Write(header + "\n");
            foreach (var line in lines) writer.Write(line + "\n");
        }
        // Must follow the using block, which flushes and closes the writer; the temporary file
        // lies in the same folder, so the move is a rename.
        File.Move(temporary, path, overwrite: true);
    }
}
