/*
 * Checks the game's command line from the outside: exit codes, the two output streams and the log
 * file. Most tests call the command line inside the test process through CommandRun, which hands
 * back the code and both texts. The missing-display test starts the real executable instead,
 * because it has to change the environment the game sees.
 */
using System.Diagnostics;
using Throng.Desktop.Tests.Window;

namespace Throng.Desktop.Tests.Commands;

public class CommandLineTests
{
    private static (int Code, string Output, string Error) Run(params string[] args) => CommandRun.Of(args);

    /// <summary>
    /// Some rows hold a bad value, such as --frames 0; others hold an option refused for the
    /// company it keeps, such as --levels 2 without --autoplay. Each row's strings become the args
    /// array.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many", "--headless")]
    [InlineData("--frames", "0", "--headless")]
    [InlineData("--seed", "-1", "--headless")]
    [InlineData("--frames")]
    [InlineData("--scene", "arena", "--headless")]
    [InlineData("--members", "0", "--headless")]
    [InlineData("--show-screen", "credits", "--headless")]
    [InlineData("--show-screen", "shop-gold", "--scene", "sandbox", "--headless")]
    [InlineData("--members", "lots", "--headless")]
    [InlineData("--fixed-step", "--headless")]
    [InlineData("--width", "800", "--headless")]
    [InlineData("--hold-crowd", "0", "--headless")]
    [InlineData("--levels", "2", "--headless")]
    [InlineData("--hold-crowd", "300", "--scene", "sandbox", "--headless")]
    [InlineData("--edge-smoothing", "maybe", "--headless")]
    [InlineData("--physics-workers", "0", "--headless")]
    public void Bad_command_lines_print_the_usage_to_standard_error_and_exit_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", error);
        // The usage goes to standard error alone here, so a script reading standard output gets
        // nothing; --help prints it to standard output.
        Assert.Equal("", output);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--headless", output);
        Assert.Contains("Escape ", output);
        Assert.Contains("F11 or Alt+Enter", output);
    }

    [Fact]
    public void Version_prints_the_projects_version()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal((0, "1.0.0"), (code, output.Trim()));
    }

    [Fact]
    public void A_headless_run_of_a_few_frames_ends_cleanly_and_keeps_its_files_in_the_data_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "throng-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, error) = Run("--headless", "--frames", "5", "--seed", "3", "--data-dir", dir);
            Assert.Equal(0, code);
            Assert.Equal("", error);
            var log = File.ReadAllLines(Path.Combine(dir, "throng.log"));
            // The pattern is tied to the end of the line but not to its start, so the log may put
            // something before the level mark.
            Assert.Matches($"\\[info\\] throng 1.0.0; options: --headless --frames 5 --seed 3 --data-dir {dir}; data folder: {dir}$", log[0]);
            Assert.DoesNotContain(log, l => l.Contains("[debug]"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// An empty session leaves both display variables unset, "wayland" sets only WAYLAND_DISPLAY,
    /// and "no server" sets DISPLAY to a number nobody serves.
    /// </summary>
    [Theory]
    [InlineData("", "no display: run under a desktop session, or use --headless")]
    [InlineData("wayland", "no display: DISPLAY is unset, and the game draws through X; turn on XWayland, or use --headless")]
    [InlineData("no server", "no display: no X server answers at DISPLAY={0}; run under a desktop session, or use --headless")]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_1(string session, string expected)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo(WindowProcess.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The child inherits the variables of the session running the tests, so both are cleared
        // before a case sets its own.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (session == "wayland") start.Environment["WAYLAND_DISPLAY"] = "wayland-0";
        if (session == "no server")
        {
            // Takes the first number from 9000 to 9999 without a socket file, for instance
            // ":9000", and puts it into the expected message in place of {0}.
            var display = ":" + Enumerable.Range(9000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
            start.Environment["DISPLAY"] = display;
            expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, display);
        }
        foreach (var a in (string[])["--frames", "5", "--data-dir", Path.Combine(Path.GetTempPath(), "throng-nodisplay-" + Guid.NewGuid().ToString("N"))])
            start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that filled an unread pipe would block and
        // never exit.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // A game that opens a window or hangs fails the test with a timeout after a minute instead
        // of stalling the run.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal((1, "", expected + "\n"), (process.ExitCode, await output, await error));
    }
}
