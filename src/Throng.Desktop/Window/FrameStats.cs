using System.Globalization;
using System.Text;

namespace Throng.Desktop.Window;

/// <summary>Frame durations of a run, summed up at exit as one "stats:" line, and the frames a player would feel as a stutter as a "slow:" line.</summary>
internal sealed class FrameStats
{
    /// <summary>A frame longer than this is a stutter even at 30 frames a second.</summary>
    public const double SlowMilliseconds = 33.0;

    /// <summary>The slow frames listed by when they ended; any more are only counted.</summary>
    public const int SlowListed = 20;

    private readonly List<double> milliseconds = new(4096);
    private readonly List<(double At, double Milliseconds)> slow = [];
    private int slowCount;

    /// <param name="frameSeconds">How long the frame took.</param>
    /// <param name="endedAt">When it ended, in seconds since the program started.</param>
    public void Add(double frameSeconds, double endedAt)
    {
        double ms = frameSeconds * 1000.0;
        milliseconds.Add(ms);
        if (ms <= SlowMilliseconds) return;
        slowCount++;
        if (slow.Count < SlowListed) slow.Add((endedAt, ms));
    }

    public string Summary()
    {
        if (milliseconds.Count == 0) return "stats: frames=0 median_ms=0 p95_ms=0 fps=0";
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        double fps = median > 0 ? 1000.0 / median : 0;
        return string.Create(CultureInfo.InvariantCulture, $"stats: frames={sorted.Length} median_ms={median:0.00} p95_ms={p95:0.00} fps={fps:0.0}");
    }

    /// <summary>How many frames took over <see cref="SlowMilliseconds"/>, the longest, and the first of them: when each ended and how long it took.</summary>
    public string SlowFrames()
    {
        var line = new StringBuilder();
        double longest = milliseconds.Count == 0 ? 0 : milliseconds.Max();
        line.Append(CultureInfo.InvariantCulture, $"slow: frames_over_{SlowMilliseconds:0}ms={slowCount} longest_ms={longest:0.0}");
        foreach (var (at, ms) in slow) line.Append(CultureInfo.InvariantCulture, $" {at:0.000}s:{ms:0.0}ms");
        return line.ToString();
    }
}
