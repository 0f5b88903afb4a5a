namespace Throng.Game.Vocabulary;

/// <summary>A game event without payload: handlers run at once, inside <see cref="Raise"/>, in subscription order.</summary>
public sealed class Channel : ChannelCore<Action>
{
    public void Raise()
    {
        var handlers = Snapshot;
        for (int i = 0; i < handlers.Length; i++)
            if (!handlers[i].Removed) handlers[i].Handler();
    }
}
