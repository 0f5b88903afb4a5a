namespace Throng.Game.Vocabulary;

/// <summary>
/// The handler list shared by the channel types. Subscriptions replace the array rather than
/// change it, so a raise walks the array it started with and allocates nothing; a handler added
/// during a raise waits for the next raise, and one removed during a raise is not called any more.
/// </summary>
public abstract class ChannelCore<THandler> where THandler : Delegate
{
    private Entry[] entries = [];

    public int Count => entries.Length;

    /// <summary>Appends the handler; the same handler may be added twice and is then called twice.</summary>
    public void Subscribe(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var grown = new Entry[entries.Length + 1];
        Array.Copy(entries, grown, entries.Length);
        grown[^1] = new Entry(handler);
        entries = grown;
        ChannelSubscribers.Add(1);
    }

    /// <summary>Removes the last entry equal to the handler (same method, same receiver); nothing when there is none.</summary>
    public void Unsubscribe(THandler handler)
    {
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            if (!entries[i].Handler.Equals(handler)) continue;
            entries[i].Removed = true;
            var shrunk = new Entry[entries.Length - 1];
            Array.Copy(entries, shrunk, i);
            Array.Copy(entries, i + 1, shrunk, i, entries.Length - i - 1);
            entries = shrunk;
            ChannelSubscribers.Add(-1);
            return;
        }
    }

    /// <summary>The handlers as they stand when a raise begins; check <see cref="Entry.Removed"/> before each call.</summary>
    protected Entry[] Snapshot => entries;

    protected sealed class Entry(THandler handler)
    {
        public readonly THandler Handler = handler;
        public bool Removed;
    }
}
