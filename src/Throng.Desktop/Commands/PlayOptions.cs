using Throng.Game.Game;

namespace Throng.Desktop.Commands;

/// <summary>What the command line asks of the game itself: developer commands to run, the bot, how many level results to play, a screen to bring up, a crowd size to hold while measuring, whether to print the live counts at each level start, whether a random player plays, the switches the scene is built with, and the threads of a physics step.</summary>
internal sealed record PlayOptions(IReadOnlyList<DebugCommand> Commands, bool Autoplay, int? Levels, string? ShowScreen = null, int? HoldCrowd = null, bool LevelStats = false, bool RandomInput = false, GameOptions? Game = null, int? PhysicsWorkers = null)
{
    public static readonly PlayOptions None = new([], false, null);
}
