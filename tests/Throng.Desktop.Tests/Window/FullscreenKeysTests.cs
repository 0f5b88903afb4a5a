using Throng.Desktop.Window;
using Throng.Engine.Input;

namespace Throng.Desktop.Tests.Window;

public class FullscreenKeysTests
{
    [Theory]
    // keys pressed this frame, Alt down / let go / pressed this frame -> full screen asked, keys left for the game
    [InlineData("Enter", true, false, false, true, "")]         // Alt held across the frame
    [InlineData("Enter", false, true, false, true, "")]         // a slow frame: Alt let go in the frame of the Enter
    [InlineData("Enter", false, false, true, true, "")]         // a slow frame: the whole chord inside it
    [InlineData("Enter", false, false, false, false, "Enter")]  // Enter alone is the game's
    [InlineData("F11", false, false, false, true, "F11")]
    [InlineData("Enter F11", true, false, false, true, "F11")]  // both at once still keep Enter from the game
    [InlineData("Space", true, false, false, false, "Space")]
    public void Alt_and_Enter_in_one_frame_toggle_full_screen_and_keep_the_Enter_from_the_game(
        string keys, bool altDown, bool altReleased, bool altPressed, bool asked, string left)
    {
        var pressed = keys.Split(' ').Select(Enum.Parse<Key>).ToHashSet();
        Assert.Equal(asked, FullscreenKeys.Take(pressed, altDown, altReleased, altPressed));
        Assert.Equal(left, string.Join(' ', pressed.Order()));
    }
}
