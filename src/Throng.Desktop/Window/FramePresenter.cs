using System.Diagnostics;
using Raylib_cs;
using Throng.Desktop.Rendering;

namespace Throng.Desktop.Window;

/// <summary>
/// Ends each drawn frame and polls the window's input, once a frame (a second poll would drop the presses of the
/// first). A software renderer fills a frame's pixels on its own threads once the frame is handed to it, and the
/// buffer swap waits for them; so when frames are late a frame is handed over, the next frame's input polled, the
/// game ticked and its scene gathered while those threads work, and the frame is shown just before the next one is
/// drawn. What a press does then shows one swap later, but as many milliseconds after it as before, since the
/// frames are shorter by the work moved. Frames that keep the display's pace with time to spare are shown as soon
/// as they are drawn: there the overlap would only delay them.
/// </summary>
internal sealed class FramePresenter(double paceSeconds)
{
    private long frameStart = Stopwatch.GetTimestamp();
    private double aheadSeconds;
    private bool pending;
    private bool shownLate;
    private bool overlap;

    /// <summary>Takes the input that came since the last poll; the next tick reads it.</summary>
    public static void Poll() => Raylib.PollInputEvents();

    /// <summary>Shows the frame handed over last, if it is not shown yet; call before drawing the next.</summary>
    public void ShowPending()
    {
        if (!pending) return;
        aheadSeconds = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        Raylib.SwapScreenBuffer();
        pending = false;
        shownLate = true;
    }

    /// <summary>
    /// Ends the frame drawn since <see cref="ShowPending"/>: hands it over or shows it (the first frame always at once),
    /// then holds the pace.
    /// </summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (overlap)
        {
            GraphicsDriver.Flush();
            pending = true;
        }
        else Raylib.SwapScreenBuffer();
        double busy = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        // the first overlapped frame ran nothing alongside, so it says nothing yet about the choice
        if (!overlap || shownLate) overlap = PresentLate(paceSeconds, busy, overlap ? aheadSeconds : 0.0);
        shownLate = false;
        if (busy < paceSeconds) Raylib.WaitTime(paceSeconds - busy);
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Shows what is still handed over, at the end of the run.</summary>
    public void Finish() => ShowPending();

    /// <summary>
    /// Whether to overlap the next frame: always when unpaced (0); when paced, once a frame shown at once misses the
    /// pace, and back only when it surely would not. A frame took <paramref name="busySeconds"/> (without the wait for
    /// the pace); if it overlapped, shown at once it would take at most <paramref name="aheadSeconds"/> more, the work
    /// done before its predecessor was shown (0 for a frame shown at once).
    /// </summary>
    public static bool PresentLate(double paceSeconds, double busySeconds, double aheadSeconds) =>
        paceSeconds <= 0.0 || busySeconds + aheadSeconds > paceSeconds;
}
