namespace Throng.Game.Game;

/// <summary>Switches the executable sets from its command line before the scene is made; a program run starts with it off.</summary>
public static class GameOptions
{
    /// <summary>The developer test keys answer only when the game was started with --dev, so a player never trips them.</summary>
    public static bool DevKeys { get; set; }
}
