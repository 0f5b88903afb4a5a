namespace Throng.Game.Game;

/// <summary>The switches the executable sets from its command line, handed to the scene as it is built; both are off unless asked for.</summary>
/// <param name="DevKeys">The developer test keys answer only when the game was started with --dev, so a player never trips them.</param>
/// <param name="Mute">Started with --mute: the sound player queues nothing.</param>
public sealed record GameOptions(bool DevKeys = false, bool Mute = false)
{
    public static readonly GameOptions Default = new();
}
