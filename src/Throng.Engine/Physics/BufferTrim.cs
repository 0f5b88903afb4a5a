namespace Throng.Engine.Physics;

/// <summary>
/// Lets a buffer that is reused from step to step give memory back after a peak. Buffers grow to
/// the largest need they meet (a crowd piled into one spot needs millions of pairs); once the need
/// has stayed under a quarter of the capacity for <see cref="QuietSteps"/> steps in a row, the
/// buffer is to shrink to twice the largest need of those steps, never below its floor. A steady
/// need never asks for it, so an ordinary running step allocates nothing. Asked once per step, at
/// its end, by the buffer's owner.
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

    private int quiet;
    private int peak;

    /// <summary>True, with the size to shrink to, when a buffer of <paramref name="capacity"/> that needed <paramref name="need"/> this step should shrink now.</summary>
    public bool Shrinks(int capacity, int need, int floor, out int size)
    {
        size = capacity;
        if (capacity <= floor || need >= capacity / 4)
        {
            quiet = 0;
            peak = 0;
            return false;
        }
        peak = Math.Max(peak, need);
        if (++quiet < QuietSteps) return false;
        size = Math.Max(2 * peak, floor);
        quiet = 0;
        peak = 0;
        return true;
    }
}
