/*
 * Keeps the help text's introduction as one constant; the keys named in it are only text, so a
 * changed binding has to be changed here by hand as well.
 */
namespace Throng.Desktop;

/// <summary>What <c>throng --help</c> says before the options: the game in a line and its controls.</summary>
internal static class Controls
{
    /// <summary>
    /// The closing quotes set the margin: their indentation is stripped from every line, and deeper
    /// spaces stay as the table's layout.
    /// </summary>
    public const string Description = """
        Throng: steer a crowd down the track, grow it through the gates, win the finale.

        Controls:
          mouse: press the track to start, drag left and right to steer; press the buttons
          Left/Right or A/D        steer
          Space or Enter           the screen's main button (start, NEXT, RETRY, CLAIM, tap to stop ...)
          Escape                   pause and resume (the pause panel: resume, restart, volume, mute, quit)
          M                        mute and unmute
          F11 or Alt+Enter         full screen
          gamepad                  left stick steers, A presses the main button
        """;
}
