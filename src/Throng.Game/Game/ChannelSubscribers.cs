namespace Throng.Game.Game;

/// <summary>
/// How many handlers all channels hold together. Channels outlive levels, so a behaviour that
/// subscribes without unsubscribing shows up here as a count that climbs level after level.
/// </summary>
public static class ChannelSubscribers
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    internal static void Add(int change) => Interlocked.Add(ref count, change);
}
