namespace Throng.Game.Game;

/// <summary>The switches the executable sets from its command line, handed to the scene as it is built; off unless asked for.</summary>
/// <param name="DevKeys">The developer test keys answer only when the game was started with --dev, so a player never trips them.</param>
public sealed record GameOptions(bool DevKeys = false)
{
    public static readonly GameOptions Default = new();
}
