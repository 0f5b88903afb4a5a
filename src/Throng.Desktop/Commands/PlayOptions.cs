using Throng.Game.Game;

namespace Throng.Desktop.Commands;

/// <summary>What the command line asks of the game itself: developer commands to run, the bot, and how many level results to play.</summary>
internal sealed record PlayOptions(IReadOnlyList<DebugCommand> Commands, bool Autoplay, int? Levels)
{
    public static readonly PlayOptions None = new([], false, null);
}
