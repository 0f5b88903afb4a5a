using Throng.Game.Game;

namespace Throng.Desktop.Commands;

/// <summary>What the command line asks of the game itself: developer commands to run, the bot, how many level results to play, and a screen to bring up.</summary>
internal sealed record PlayOptions(IReadOnlyList<DebugCommand> Commands, bool Autoplay, int? Levels, string? ShowScreen = null)
{
    public static readonly PlayOptions None = new([], false, null);
}
