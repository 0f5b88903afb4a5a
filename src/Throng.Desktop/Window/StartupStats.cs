using System.Diagnostics;
using System.Globalization;

namespace Throng.Desktop.Window;

/// <summary>How long after the process started the first frame was on screen, and when the game first took a press.</summary>
internal sealed class StartupStats
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private double? firstFrame;
    private double? playable;

    public void FirstFrameShown() => firstFrame ??= SinceStart();

    public void PlayableNow() => playable ??= SinceStart();

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"startup: first_frame_s={firstFrame ?? 0:0.000} playable_s={playable ?? 0:0.000}");

    /// <summary>Seconds since the process started.</summary>
    public double SinceStart() => (DateTime.Now - processStart).TotalSeconds;
}
