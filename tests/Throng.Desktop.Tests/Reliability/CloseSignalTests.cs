/*
 * Starts the game as a child process, sends it a close signal and expects exit code 0, an empty
 * error stream and the signal's name in the log. One test signals during play and compares the
 * saved level with the last printed result; the other signals while the run is still starting.
 * Both end by running the game again on the same folder, to show that the first run let it go.
 */
using System.Globalization;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>A logout, a Ctrl+C or a closed terminal ends a playing run the way closing its window does.</summary>
public class CloseSignalTests
{
    /// <summary>
    /// Applies to each wait separately. Finish kills a run that outlives it and returns null, so a
    /// hang fails the exit code check instead of blocking the tests.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [SignalTheory]
    [InlineData(PosixSignals.SIGTERM, "SIGTERM")]
    [InlineData(PosixSignals.SIGINT, "SIGINT")]
    [InlineData(PosixSignals.SIGHUP, "SIGHUP")]
    public void A_close_signal_ends_the_run_normally_with_its_progress_saved_and_the_folder_let_go(int signal, string name)
    {
        var dir = Directory.CreateTempSubdirectory("throng-signal-").FullName;
        try
        {
            using (var run = HeadlessProcess.Start("--headless", "--autoplay", "--levels", "50", "--seed", "1", "--data-dir", dir))
            {
                // Waiting for one finished level ensures there is a result to compare with the
                // saved progress.
                Assert.True(run.WaitForLine(line => line.StartsWith("level ", StringComparison.Ordinal), Limit), string.Join('\n', run.Error));
                run.Signal(signal);
                // Without the handler the runtime ended the process at once: exit 128 + the signal, and no shutdown.
                Assert.Equal((0, ""), (run.Finish(Limit), string.Join('\n', run.Error)));
                // Fifty result lines would mean the run had reached its own end, where exit code 0
                // says nothing about the signal.
                Assert.True(run.Output.Count(line => line.StartsWith("level ", StringComparison.Ordinal)) < 50, "the run ended before the signal: the test proved nothing");

                // Finish has drained the output readers by now, so this is the last result the run
                // printed.
                var last = run.Output.Last(line => line.StartsWith("level ", StringComparison.Ordinal));
                // "level 3: won x1.2" gives 3 and must have saved 4; "level 3: failed" must have
                // saved 3.
                int level = int.Parse(last["level ".Length..last.IndexOf(':')], CultureInfo.InvariantCulture);
                Assert.Equal(last.Contains(": won") ? level + 1 : level, SavedProgress.Read(Path.Combine(dir, "progress.json"), out _).Level);
                Assert.Contains($"Closing: {name} received.", File.ReadAllText(Path.Combine(dir, "throng.log")));
            }

            // Comes after the using block, so the first process is gone before the second one asks
            // for the folder.
            AssertTheFolderIsFree(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SignalTheory]
    [InlineData(PosixSignals.SIGTERM, "SIGTERM")]
    public void A_close_signal_while_the_run_opens_its_data_folder_closes_it_as_cleanly(int signal, string name)
    {
        var dir = Directory.CreateTempSubdirectory("throng-signal-").FullName;
        var log = Path.Combine(dir, "throng.log");
        try
        {
            using (var run = HeadlessProcess.Start("--headless", "--autoplay", "--levels", "50", "--seed", "1", "--data-dir", dir))
            {
                // The log's first line is written once the folder is taken, while the progress is still to be read.
                var deadline = DateTime.UtcNow + Limit;
                while (DateTime.UtcNow < deadline && !run.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains("; data folder: "))) Thread.Sleep(1);
                // The millisecond polling is there to land within the short start-up. The loop
                // also gives up when the limit passes or the run exits early.
                run.Signal(signal);
                // No level result is asked for, since the run may close before it finishes one.
                Assert.Equal((0, ""), (run.Finish(Limit), string.Join('\n', run.Error)));
                Assert.Contains($"Closing: {name} received.", File.ReadAllText(log));
            }

            AssertTheFolderIsFree(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A folder still held would show as a non-zero code or an error line; a second run that hangs
    /// gives null and fails as well.
    /// </summary>
    private static void AssertTheFolderIsFree(string dir)
    {
        var (again, _, againError) = HeadlessProcess.Run(Limit, "--headless", "--frames", "5", "--data-dir", dir);
        Assert.Equal((0, ""), (again, string.Join('\n', againError)));
    }
}
