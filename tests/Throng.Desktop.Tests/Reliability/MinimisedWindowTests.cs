namespace Throng.Desktop.Tests.Reliability;

/// <summary>A minimised window still closes on a close signal (a logout with the game minimised), and saves as at a close.</summary>
public class MinimisedWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [DisplayLossTests.XServerFact]
    public void A_minimised_game_closes_on_sigterm_at_once_with_its_settings_saved()
    {
        var dir = Directory.CreateTempSubdirectory("throng-minimised-").FullName;
        try
        {
            using var display = VirtualDisplay.Start();
            using var run = HeadlessProcess.StartOn(display.Name, "--width", "420", "--height", "760", "--mute", "--dev", "--data-dir", dir);
            var log = Path.Combine(dir, "throng.log");
            // the renderer's choice of edge smoothing is logged just before the first frame
            var deadline = DateTime.UtcNow + Limit;
            while (DateTime.UtcNow < deadline && !(File.Exists(log) && File.ReadAllText(log).Contains("Edge smoothing"))) Thread.Sleep(50);
            Assert.True(WindowManagerActions.Minimise(display.Name, "Throng"), "no window titled Throng");
            Thread.Sleep(1000);

            run.Signal(PosixSignals.SIGTERM);
            // The window library's own wait for the window's return held the signal until a restore that never came.
            Assert.Equal(0, run.Finish(TimeSpan.FromSeconds(10)));
            Assert.Contains("Closing: SIGTERM received.", File.ReadAllText(log));
            var settings = File.ReadAllText(Path.Combine(dir, "settings.json"));
            Assert.Contains("\"windowWidth\": 420", settings);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
