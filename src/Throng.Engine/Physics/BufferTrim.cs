namespace Throng.Engine.Physics;

/// <summary>
/// Lets a buffer that is reused from step to step give memory back after a peak. Buffers grow to
/// the largest need they meet (a crowd piled into one spot needs millions of pairs); once the need
/// has stayed under a quarter of the capacity for a quiet wait (<see cref="QuietSteps"/> at first)
/// of steps in a row, the buffer is to shrink to twice the largest need of those steps, never below
/// its floor. A need that comes back above the new size within a wait of the cut shows that the
/// peak recurs (a big crowd piles up at every level's gates), so the next cut waits twice as long,
/// up to <see cref="LongestWait"/>; a cut that holds for a wait puts it back to the first. A
/// steady need never asks for any of it, so an ordinary running step allocates nothing. Asked once
/// per step, at its end, by the buffer's owner.
/// </summary>
internal struct BufferTrim
{
    /// <summary>
    /// Thirty seconds of fixed steps. A big crowd piles up at every fight, a few seconds apart, and
    /// a shorter wait shrank its buffers between fights only to regrow them through fresh
    /// large-object-heap arrays at the next one (collections and slower frames at 1000 members and
    /// more); a crowd that stays small for this long is done with its room.
    /// </summary>
    public const int QuietSteps = 1500;

    /// <summary>Four minutes: a peak that recurred is still given back once play has moved on from it this long.</summary>
    public const int LongestWait = 8 * QuietSteps;

    private int quiet;
    private int peak;
    // The wait of this buffer when longer than the first one, else 0.
    private int longerWait;
    // The size of the last cut while it is watched for a need that comes back, else 0.
    private int cutTo;
    private int sinceCut;

    /// <summary>The steps of quiet the next cut waits for.</summary>
    public readonly int Wait => longerWait == 0 ? QuietSteps : longerWait;

    /// <summary>True, with the size to shrink to, when a buffer of <paramref name="capacity"/> that needed <paramref name="need"/> this step should shrink now.</summary>
    public bool Shrinks(int capacity, int need, int floor, out int size)
    {
        size = capacity;
        WatchCut(need);
        if (capacity <= floor || need >= capacity / 4)
        {
            quiet = 0;
            peak = 0;
            return false;
        }
        peak = Math.Max(peak, need);
        if (++quiet < Wait) return false;
        size = Math.Max(2 * peak, floor);
        quiet = 0;
        peak = 0;
        cutTo = size;
        sinceCut = 0;
        return true;
    }

    /// <summary>
    /// Room was made for <paramref name="need"/> about to come: the quiet counted so far no longer
    /// shows the room to be spare, and room asked back above the last cut shows that the peak
    /// recurs, as the need itself coming back would.
    /// </summary>
    public void Reserved(int need)
    {
        quiet = 0;
        peak = 0;
        if (cutTo == 0 || need <= cutTo) return;
        longerWait = Math.Min(2 * Wait, LongestWait);
        cutTo = 0;
    }

    private void WatchCut(int need)
    {
        if (cutTo == 0) return;
        if (need > cutTo)
        {
            longerWait = Math.Min(2 * Wait, LongestWait);
            cutTo = 0;
        }
        else if (++sinceCut >= Wait)
        {
            longerWait = 0;
            cutTo = 0;
        }
    }
}
