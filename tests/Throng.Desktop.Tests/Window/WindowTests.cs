/*
 * Runs the built program in a process of its own and judges it by what it leaves behind: exit
 * code, output, screenshot and saved settings. Each test makes a uniquely named temporary folder,
 * passes it or a subfolder as the data directory, and deletes it at the end, pass or fail.
 * WindowProcess.Run returns only once the program has exited, so the files can be read straight
 * after it. Survey and Pixels turn a screenshot into numbers through raylib's image loading, and
 * the limits on those numbers are loose because rendering differs between machines.
 */
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Throng.Desktop.Tests.Window;

public class WindowTests
{
    [WindowFact]
    public void A_hidden_window_draws_the_sandbox_into_a_screenshot_full_of_colour_and_reports_its_frames()
    {
        var dir = Path.Combine(Path.GetTempPath(), "throng-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor its "shots" subfolder exists yet, so the program has to
            // create both for this test to pass.
            var shot = Path.Combine(dir, "shots", "sandbox.png");
            var (code, output, error) = WindowProcess.Run("--scene", "sandbox", "--members", "200", "--frames", "30", "--hidden",
                "--width", "540", "--height", "960", "--stats", "--screenshot", shot, "--data-dir", dir);

            Assert.True(code == 0, $"exit {code}: {error}");
            // 30 frames are asked for and 29 reported, as many as there are gaps between 30
            // frames. Multiline lets the pattern match one line among the rest of the output.
            Assert.Matches(new Regex(@"^stats: frames=29 median_ms=[0-9.]+ p95_ms=[0-9.]+ fps=[0-9.]+$", RegexOptions.Multiline), output);
            var (width, height, colours, commonest) = Survey(shot);
            Assert.Equal((540, 960), (width, height));
            // sky, road, rails, gates, a crowd in light and shade, text: a blank or broken frame has a handful
            Assert.True(colours >= 200, $"only {colours} distinct colours");
            Assert.True(commonest < 0.5, $"one colour covers {commonest:P0} of the picture");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void The_game_starts_in_a_hidden_window_and_draws_its_first_screen()
    {
        var dir = Path.Combine(Path.GetTempPath(), "throng-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "game.png");
            // Which screen shows after 30 frames depends on the machine's speed (the overlay holds 2 s of real time); either way it has text on a picture.
            var (code, _, error) = WindowProcess.Run("--frames", "30", "--hidden", "--screenshot", shot, "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}: {error}");
            var (_, _, colours, commonest) = Survey(shot);
            // The limits are much lower than for the sandbox, because a screen of text on a plain
            // picture has few colours and one of them may cover nearly all of it.
            Assert.True(colours >= 10, $"only {colours} colours: nothing was drawn");
            Assert.True(commonest < 0.995, $"one colour covers {commonest:P0} of the picture");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void With_a_fixed_step_a_seeded_autoplay_run_draws_the_same_picture_at_the_same_frame()
    {
        var dir = Path.Combine(Path.GetTempPath(), "throng-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each run gets its own data directory, so the second cannot start from anything the
            // first saved. Only the screenshots share the parent folder.
            byte[] Shot(string name)
            {
                var shot = Path.Combine(dir, name + ".png");
                var (code, _, error) = WindowProcess.Run("--frames", "400", "--hidden", "--fixed-step", "--autoplay", "--seed", "5",
                    "--screenshot", shot, "--data-dir", Path.Combine(dir, name));
                Assert.True(code == 0, $"exit {code}: {error}");
                return File.ReadAllBytes(shot);
            }

            var first = Shot("first");
            // Whole files are compared byte for byte, so a single differing pixel fails. This
            // needs the fixed step, the seed and the autoplay together: real frame times or live
            // input would let the two runs drift apart.
            Assert.Equal(first, Shot("second"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void Edge_smoothing_blends_the_edges_of_the_same_picture_without_moving_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "throng-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            string Shot(string smoothing)
            {
                var shot = Path.Combine(dir, smoothing + ".png");
                // Both runs share seed, step and frame number, so edge smoothing is the only
                // setting that differs between the pictures.
                var (code, _, error) = WindowProcess.Run("--frames", "185", "--hidden", "--fixed-step", "--autoplay", "--seed", "7",
                    "--edge-smoothing", smoothing, "--screenshot", shot, "--data-dir", Path.Combine(dir, smoothing));
                Assert.True(code == 0, $"exit {code}: {error}");
                return shot;
            }

            var (hard, soft) = (Pixels(Shot("off")), Pixels(Shot("on")));
            // The loop below indexes both arrays by the length of the first, so the sizes must
            // agree before it starts.
            Assert.Equal(hard.Length, soft.Length);
            long difference = 0;
            // Bytes are widened to int before the subtraction, so a negative difference does not
            // wrap round. Dividing the sum by the length gives the mean difference per channel, on
            // a scale of 0 to 255.
            for (int i = 0; i < hard.Length; i++) difference += Math.Abs(hard[i] - soft[i]);
            // edges only: a flipped, shifted or blank picture differs by far more
            Assert.InRange(difference / (double)hard.Length, 0.05, 3.0);
            // Blending makes in-between shades along the edges, so the smoothed picture must have
            // over a fifth more distinct colours. With 1000 in the hard one, more than 1200 are
            // needed.
            Assert.True(Survey(Path.Combine(dir, "on.png")).Colours > Survey(Path.Combine(dir, "off.png")).Colours * 1.2, "no blended edge colours");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Every channel of every pixel of a PNG, red, green, blue.</summary>
    [WindowFact]
    public void A_window_left_off_every_screen_opens_back_on_one_and_remembers_its_new_place()
    {
        var dir = Path.Combine(Path.GetTempPath(), "throng-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var settings = Path.Combine(dir, "settings.json");
            // a place on a monitor since unplugged
            File.WriteAllText(settings, """{"windowWidth": 400, "windowHeight": 700, "windowX": -30000, "windowY": -30000}""");
            // This run is the only one here without --hidden. It loads settings.json from the data
            // directory and writes it again before it exits, which is what the checks below read.
            var (code, _, error) = WindowProcess.Run("--frames", "20", "--mute", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}: {error}");
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(settings));
            int Saved(string name) => saved.RootElement.GetProperty(name).GetInt32();
            Assert.Equal((400, 700), (Saved("windowWidth"), Saved("windowHeight")));
            // The new corner depends on the display the test runs on, so the check only demands
            // that both coordinates are no longer negative. The size, by contrast, must come back
            // unchanged.
            Assert.True(Saved("windowX") >= 0 && Saved("windowY") >= 0, $"saved at {Saved("windowX")}, {Saved("windowY")}");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Copies the colours into a managed array, three bytes to a pixel with alpha dropped, so pixel
    /// 2 fills indexes 6 to 8. The copy must be finished before UnloadImageColors frees raylib's
    /// memory.
    /// </summary>
    private static unsafe byte[] Pixels(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            int total = image.Width * image.Height;
            var channels = new byte[total * 3];
            for (int i = 0; i < total; i++) (channels[i * 3], channels[i * 3 + 1], channels[i * 3 + 2]) = (pixels[i].R, pixels[i].G, pixels[i].B);
            Raylib.UnloadImageColors(pixels);
            return channels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Size, number of distinct colours and the share of the commonest colour of a PNG.</summary>
    private static unsafe (int Width, int Height, int Colours, double Commonest) Survey(string png)
    {
        // Checked first because raylib answers a missing file with an empty image and not an
        // exception, which would hide the real cause.
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            var counts = new Dictionary<int, int>();
            int total = image.Width * image.Height;
            for (int i = 0; i < total; i++)
            {
                var c = pixels[i];
                // Packs the three channels into one number so that equal colours share a key: red
                // 1, green 2, blue 3 gives 65536 + 512 + 3 = 66051. Alpha is left out, so it
                // cannot make two colours distinct.
                int key = (c.R << 16) | (c.G << 8) | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(pixels);
            // The commonest share is a fraction from 0 to 1. Max throws on an image without
            // pixels, so an unreadable screenshot fails the test.
            return (image.Width, image.Height, counts.Count, counts.Values.Max() / (double)total);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
