using Throng.Engine.Input;

namespace Throng.Desktop.Window;

/// <summary>
/// F11 and Alt+Enter belong to the window: they toggle full screen, and the Enter of the chord is
/// taken out of the game's keys, or it would also press the screen's main button (RESUME, NEXT, ...).
/// A slow frame can hold the whole chord: Alt let go in the frame of the Enter, or pressed and let go
/// within it, when the key's state alone reads "up" although the player pressed Alt+Enter.
/// </summary>
internal static class FullscreenKeys
{
    /// <param name="altDown">Alt is down as the frame is read.</param>
    /// <param name="altReleased">Alt went up since the last frame.</param>
    /// <param name="altPressed">Alt went down since the last frame, even if it is up again.</param>
    public static bool Take(HashSet<Key> pressed, bool altDown, bool altReleased, bool altPressed)
    {
        bool chord = (altDown || altReleased || altPressed) && pressed.Remove(Key.Enter);
        return chord || pressed.Contains(Key.F11);
    }
}
