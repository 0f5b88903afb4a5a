namespace Throng.Game.Vocabulary;

/// <summary>A game event with one value: handlers run at once, inside <see cref="Raise"/>, in subscription order.</summary>
public sealed class Channel<T> : ChannelCore<Action<T>>
{
    public void Raise(T value)
    {
        var handlers = Snapshot;
        for (int i = 0; i < handlers.Length; i++)
            if (!handlers[i].Removed) handlers[i].Handler(value);
    }
}
