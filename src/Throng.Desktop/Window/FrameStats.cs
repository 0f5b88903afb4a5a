using System.Globalization;

namespace Throng.Desktop.Window;

/// <summary>Frame durations of a run, summed up at exit as one "stats:" line.</summary>
internal sealed class FrameStats
{
    private readonly List<double> milliseconds = new(4096);

    public void Add(double frameSeconds) => milliseconds.Add(frameSeconds * 1000.0);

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
}
