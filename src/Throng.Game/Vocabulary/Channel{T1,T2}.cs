namespace Throng.Game.Vocabulary;

/// <summary>A game event with two values: handlers run at once, inside <see cref="Raise"/>, in subscription order.</summary>
public sealed class Channel<T1, T2> : ChannelCore<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        var handlers = Snapshot;
        for (int i = 0; i < handlers.Length; i++)
            if (!handlers[i].Removed) handlers[i].Handler(first, second);
    }
}
