/*
 * Writes an icon with the icon command, loads it back with Raylib to check its size, then expects
 * exit code 2 for a .bmp name and for size 4.
 */
using Raylib_cs;

namespace Throng.Desktop.Tests.Commands;

public class IconCommandTests
{
    [Fact]
    public void The_icon_is_written_as_a_square_png_of_the_asked_size_and_a_bad_request_exits_2()
    {
        var dir = Path.Combine(Path.GetTempPath(), "throng-icon-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The "share" folder does not exist yet, so the command has to create it.
            var file = Path.Combine(dir, "share", "throng.png");
            Assert.Equal(0, Cli.Run(["icon", "--out", file, "--size", "48"], new StringWriter(), new StringWriter()));
            var image = Raylib.LoadImage(file);
            try
            {
                Assert.Equal((48, 48), (image.Width, image.Height));
            }
            finally
            {
                // The pixels lie in unmanaged memory, so they are released even when the size
                // check fails.
                Raylib.UnloadImage(image);
            }
            Assert.Equal(2, Cli.Run(["icon", "--out", Path.Combine(dir, "icon.bmp")], new StringWriter(), new StringWriter()));
            Assert.Equal(2, Cli.Run(["icon", "--out", file, "--size", "4"], new StringWriter(), new StringWriter()));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
