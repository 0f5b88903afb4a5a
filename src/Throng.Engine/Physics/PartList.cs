using System.Runtime.CompilerServices;

namespace Throng.Engine.Physics;

/// <summary>
/// What one part of a parallel phase of the step lists, read back in part order once all parts are
/// done. Reused from step to step; grows to the most a part has listed and shrinks again some seconds
/// after a peak (<see cref="BufferTrim"/>), like the step's other buffers.
/// </summary>
internal sealed class PartList<T>
{
    /// <summary>Room no trim goes below: a band of an ordinary crowd's pairs, so that play does not regrow it.</summary>
    public const int Floor = 2048;

    public T[] Items = new T[Floor];
    public int Count;
    private BufferTrim trim;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(in T item)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = item;
    }

    /// <summary>Called between steps, once the list has been read.</summary>
    public void Trim()
    {
        if (!trim.Shrinks(Items.Length, Count, Floor, out int size)) return;
        Items = new T[size];
        Count = 0;
    }
}
