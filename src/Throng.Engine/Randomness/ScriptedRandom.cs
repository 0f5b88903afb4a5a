namespace Throng.Engine.Randomness;

/// <summary>
/// Hands out exactly the values a test scripted, in order. Each draw takes the next value; an
/// integer draw needs a whole number inside its range, a float draw a number inside its range.
/// Running out, or a value that does not fit, throws, so a test sees a draw it did not expect.
/// </summary>
public sealed class ScriptedRandom(params double[] values) : IRandomSource
{
    private readonly Queue<double> queue = new(values);

    public int Remaining => queue.Count;

    public void Enqueue(params double[] more)
    {
        foreach (var v in more) queue.Enqueue(v);
    }

    public int Range(int min, int max)
    {
        var v = Next($"int [{min}, {max})");
        if (max <= min) max = min + 1;
        if (v != Math.Floor(v) || v < min || v >= max)
            throw new InvalidOperationException($"Scripted value {v} does not fit an integer draw in [{min}, {max}).");
        return (int)v;
    }

    public float Range(float min, float max)
    {
        var v = Next($"float [{min}, {max}]");
        if (v < Math.Min(min, max) || v > Math.Max(min, max))
            throw new InvalidOperationException($"Scripted value {v} does not fit a float draw in [{min}, {max}].");
        return (float)v;
    }

    public float Value => Range(0f, 1f);

    private double Next(string draw)
    {
        if (queue.Count == 0) throw new InvalidOperationException($"No scripted value left for a draw of {draw}.");
        return queue.Dequeue();
    }
}
