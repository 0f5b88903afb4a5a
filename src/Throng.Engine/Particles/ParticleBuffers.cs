namespace Throng.Engine.Particles;

/// <summary>
/// The particle arrays of destroyed systems, by length, for the next systems of the same size: a
/// spawned effect is a fresh copy each level, and its array (the largest part of it) need not be.
/// </summary>
internal sealed class ParticleBuffers
{
    private readonly Dictionary<int, Stack<Particle[]>> free = [];

    public Particle[] Rent(int length)
    {
        if (length > 0 && free.TryGetValue(length, out var stack) && stack.Count > 0) return stack.Pop();
        return new Particle[length];
    }

    /// <summary>Takes back an array no system holds any more.</summary>
    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        if (!free.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<Particle[]>();
            free.Add(buffer.Length, stack);
        }
        stack.Push(buffer);
    }
}
