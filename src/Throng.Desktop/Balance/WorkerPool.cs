/*
 * Runs each chain as a series of worker processes and collects what they print. RunAsync starts a
 * task per chain, which waits for a slot and then calls RunWorkerAsync until the chain's next
 * level lies past the range. RunWorkerAsync sorts the worker's output lines by prefix into rows,
 * passes and the chain's next starting point. That last line is what moves the loop on.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Throng.Desktop.Balance;

/// <summary>
/// Plays the chains of a balance run in worker processes of this same executable, at most
/// <c>jobs</c> at once, and gathers their rows. Each worker's log lines go to one file.
/// </summary>
internal sealed class WorkerPool(int to, int jobs, string workerLog)
{
    /// <summary>
    /// Several chain tasks add at the same time, hence concurrent bags. They keep no useful order,
    /// so the reader has to sort.
    /// </summary>
    private readonly ConcurrentBag<AttemptRow> rows = [];
    private readonly ConcurrentBag<PassRow> passes = [];
    private readonly object logLock = new();
    /// <summary>
    /// Raised with Interlocked by the chain tasks while the progress display reads it from another
    /// thread.
    /// </summary>
    private int levelsDone;

    public IReadOnlyCollection<AttemptRow> Rows => rows;

    public IReadOnlyCollection<PassRow> Passes => passes;

    /// <summary>Levels the chains have moved past so far (won, or given up after the last attempt).</summary>
    public int LevelsDone => Volatile.Read(ref levelsDone);

    /// <summary>Runs every chain to the end of the range; the first worker that fails ends the run with its reason.</summary>
    public async Task RunAsync(IReadOnlyList<BalanceChain> chains, CancellationToken cancel)
    {
        using var slots = new SemaphoreSlim(jobs);
        // WhenAll completes only after every chain has ended, so a failure surfaces here once the
        // other chains are through as well.
        await Task.WhenAll(chains.Select(async chain =>
        {
            // Waits outside the try, so a cancelled wait does not release a slot it never took.
            // The slot is then held for the whole chain, not for one worker.
            await slots.WaitAsync(cancel);
            try
            {
                while (chain.NextLevel <= to) await RunWorkerAsync(chain, cancel);
            }
            finally
            {
                slots.Release();
            }
        }));
    }

    private async Task RunWorkerAsync(BalanceChain chain, CancellationToken cancel)
    {
        var start = WorkerStart.For(
            "balance", "--worker", "--from", Text(chain.NextLevel), "--to", Text(to), "--seed", Text(chain.Seed),
            "--bot", chain.Bot.Name, "--attempt", Text(chain.NextAttempt), "--data-dir", chain.DataDir);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The worker process did not start.");
        // Read alongside standard output; otherwise a worker that fills the error pipe would block
        // while this side waits for its next row.
        var errors = process.StandardError.ReadToEndAsync(cancel);
        bool ended = false;
        while (await process.StandardOutput.ReadLineAsync(cancel) is { } line)
        {
            if (line.StartsWith(BalanceWorker.RowPrefix, StringComparison.Ordinal) && AttemptRow.Parse(line[BalanceWorker.RowPrefix.Length..]) is { } row)
            {
                rows.Add(row);
                // A level counts once, at its win or its last allowed attempt; earlier failures
                // are retried and do not count.
                if (row.Won || row.Attempt >= BalanceWorker.MaxAttempts) Interlocked.Increment(ref levelsDone);
            }
            else if (line.StartsWith(BalanceWorker.PassPrefix, StringComparison.Ordinal) && PassRow.Parse(line[BalanceWorker.PassPrefix.Length..]) is { } pass)
                passes.Add(pass);
            else if (line.StartsWith(BalanceWorker.NextPrefix, StringComparison.Ordinal))
            {
                // A line "next 12 1" makes the chain go on at level 12 with attempt 1.
                var parts = line[BalanceWorker.NextPrefix.Length..].Split(' ');
                chain.NextLevel = int.Parse(parts[0], CultureInfo.InvariantCulture);
                chain.NextAttempt = int.Parse(parts[1], CultureInfo.InvariantCulture);
                ended = true;
            }
        }
        await process.WaitForExitAsync(cancel);
        string log = await errors;
        // Workers finish in parallel, so the lock keeps each one's log in one piece and the file
        // open only once.
        lock (logLock) File.AppendAllText(workerLog, log);
        // A clean exit without a next line is a failure too: the chain would not have moved and
        // the loop would start the same worker again.
        if (process.ExitCode != 0 || !ended)
            throw new InvalidOperationException($"A worker (seed {chain.Seed}, {chain.Bot.Name}, level {chain.NextLevel}) ended with code {process.ExitCode}: {LastLine(log)}");
    }

    private static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length == 0 ? "no message" : lines[^1];
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A seed is a ulong, which does not convert implicitly to long, so it needs its own overload.
    /// </summary>
    private static string Text(ulong value) => value.ToString(CultureInfo.InvariantCulture);
}
