using System.CommandLine;

namespace Throng.Desktop.Commands;

/// <summary>The options of a game run (the root command).</summary>
internal sealed class RunOptions
{
    public readonly Option<bool> Headless = new("--headless") { Description = "Run the engine without a window." };
    public readonly Option<int?> Frames = new("--frames") { Description = "Quit after N frames." };
    public readonly Option<ulong?> Seed = new("--seed") { Description = "Seed of the random numbers, for repeatable runs." };
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for progress and log (default: $XDG_DATA_HOME/throng or ~/.local/share/throng)." };

    public void AddTo(Command command)
    {
        command.Options.Add(Headless);
        command.Options.Add(Frames);
        command.Options.Add(Seed);
        command.Options.Add(DataDir);
    }
}
