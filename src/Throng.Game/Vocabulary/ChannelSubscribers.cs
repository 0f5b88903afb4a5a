namespace Throng.Game.Vocabulary;

/// <summary>
/// How many handlers the channels of the current engine hold together. Channels outlive levels,
/// so a behaviour that subscribes without unsubscribing shows up here as a count that climbs
/// level after level.
/// </summary>
public static class ChannelSubscribers
{
    private static readonly EngineLocal<int> Subscribed = new();

    public static int Count => Subscribed.Value;

    /// <summary>Counts for the bound engine; a channel used where no engine is bound is nobody's to count.</summary>
    internal static void Add(int change)
    {
        if (GameState.IsBound) Subscribed.Value += change;
    }
}
