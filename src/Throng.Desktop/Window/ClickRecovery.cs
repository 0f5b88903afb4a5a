namespace Throng.Desktop.Window;

/// <summary>
/// Gives back the clicks the window library drops: it compares the button's state between two
/// polls, so a press and a release that both arrive between the same two polls (a touchpad tap,
/// an instant click, any click shorter than a slow frame) leave it neither a press nor a release.
/// Counted one by one from the X server, such a click becomes a press and a release in one frame,
/// which the engine's interface turns into a click like any other.
/// </summary>
internal static class ClickRecovery
{
    public static (bool Pressed, bool Released) Edges(bool held, bool pressed, bool released, int rawPresses, int rawReleases)
    {
        bool lost = !held && !pressed && !released && rawPresses > 0 && rawReleases > 0;
        return (pressed || lost, released || lost);
    }
}
