/*
 * Runs the game once as a child process on a fresh data folder and checks the stats lines it
 * prints. StatsLine picks those lines out of the output and Counts turns each into numbers. The
 * first level start is the baseline for objects, handlers and heap, while tweens and routines have
 * fixed limits.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Throng.Game.Levels;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>
/// Twenty levels of the Release executable, headless, with the live counts at every level start:
/// what one level leaves behind must not pile up in the next.
/// </summary>
public partial class SoakTests
{
    private const int Levels = 20;

    [Fact]
    public void Twenty_levels_start_with_the_same_bounded_counts_of_objects_tweens_routines_handlers_and_heap()
    {
        var dir = Directory.CreateTempSubdirectory("throng-soak-").FullName;
        try
        {
            var (code, output, error) = HeadlessProcess.Run(TimeSpan.FromMinutes(4),
                "--headless", "--autoplay", "--stats", "--levels", Levels.ToString(CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code?.ToString() ?? "none (hung)"}: {string.Join('\n', error)}");
            // Lines that do not match are dropped, so a change in the stats format shows up as too
            // few starts in the next check.
            var starts = output.Select(l => StatsLine().Match(l)).Where(m => m.Success).Select(Counts.From).ToList();
            Assert.True(starts.Count >= Levels, $"{starts.Count} level starts in:\n{string.Join('\n', output)}");

            var first = starts[0];
            string all = string.Join('\n', output.Where(l => l.StartsWith("stats ", StringComparison.Ordinal)));
            // The object limit scales with level length: 100 objects at a first level of 10
            // segments allow 2 * 100 * 15 / 10 = 300 at one of 15.
            foreach (var s in starts)
            {
                // Levels grow longer, so objects may grow with them, but not with every level played.
                Assert.True(s.Objects <= 2 * first.Objects * AutoLevelLoad.SegmentCount(s.Level) / AutoLevelLoad.SegmentCount(first.Level), $"objects at level {s.Level}:\n{all}");
                // Fixed limits, so a pile already there at the first start fails too.
                Assert.True(s.Tweens <= 16 && s.Routines <= 8, $"tweens or routines left running at level {s.Level}:\n{all}");
                // Checked both ways: handlers lost between levels fail as well as handlers left
                // behind.
                Assert.True(Math.Abs(s.Subscribers - first.Subscribers) <= 12, $"channel handlers at level {s.Level}:\n{all}");
                // Only growth counts: a first heap of 40.0 allows up to 72.0.
                Assert.True(s.HeapMb <= first.HeapMb + 32, $"heap at level {s.Level}:\n{all}");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private sealed record Counts(int Level, int Objects, int Tweens, int Routines, int Subscribers, double HeapMb)
    {
        public static Counts From(Match m) => new(Int(m, "level"), Int(m, "objects"), Int(m, "tweens"), Int(m, "routines"), Int(m, "subscribers"),
            double.Parse(m.Groups["heap"].Value, CultureInfo.InvariantCulture));

        private static int Int(Match m, string name) => int.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^stats level=(?<level>\d+) objects=(?<objects>\d+) tweens=(?<tweens>\d+) routines=(?<routines>\d+) subscribers=(?<subscribers>\d+) heap_mb=(?<heap>\d+\.\d)$")]
    private static partial Regex StatsLine();
}
