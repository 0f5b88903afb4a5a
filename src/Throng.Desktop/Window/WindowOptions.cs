using Throng.Desktop.Commands;

namespace Throng.Desktop.Window;

/// <summary>How the window run was asked for on the command line; a size left out is chosen from the monitor and the settings.</summary>
internal sealed record WindowOptions(
    int? Width,
    int? Height,
    bool Fullscreen,
    bool Hidden,
    int? Frames,
    ulong? Seed,
    string? DataDir,
    string? Screenshot,
    bool Stats,
    bool FixedStep,
    string Scene,
    int Members,
    PlayOptions Play,
    bool Mute = false,
    string CommandLine = "",
    string EdgeSmoothing = "auto");
