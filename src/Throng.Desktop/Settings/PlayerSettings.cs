namespace Throng.Desktop.Settings;

/// <summary>
/// The player's choices for this machine, kept beside the progress: the window's size and place, full screen, the sound
/// and edge smoothing. The place is the window's top left corner in the desktop's pixels (it may be negative on a
/// monitor left of or above the main one).
/// </summary>
internal sealed record PlayerSettings(int? WindowWidth = null, int? WindowHeight = null, bool Fullscreen = false, int Volume = PlayerSettings.MaxVolume, bool Muted = false,
    string EdgeSmoothing = PlayerSettings.AutoSmoothing, int? WindowX = null, int? WindowY = null)
{
    /// <summary>Edge smoothing on unless a software renderer draws the picture.</summary>
    public const string AutoSmoothing = "auto";

    public static readonly string[] EdgeSmoothingChoices = [AutoSmoothing, "on", "off"];

    public const int MaxVolume = 100;

    public const int MinWindowSide = 100;

    public const int MaxWindowSide = 16384;

    public static readonly PlayerSettings Defaults = new();

    /// <summary>The remembered window size, when one was saved and it is a sane size.</summary>
    public (int Width, int Height)? WindowSize =>
        WindowWidth is int w and >= MinWindowSide and <= MaxWindowSide && WindowHeight is int h and >= MinWindowSide and <= MaxWindowSide ? (w, h) : null;

    /// <summary>The remembered window place, when one was saved.</summary>
    public (int X, int Y)? WindowPlace => WindowX is int x && WindowY is int y ? (x, y) : null;
}
