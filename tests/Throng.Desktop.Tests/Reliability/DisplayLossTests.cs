namespace Throng.Desktop.Tests.Reliability;

/// <summary>The display going away under a playing window: a clear line, the settings and the progress kept, the folder free.</summary>
public class DisplayLossTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed class XServerFactAttribute : FactAttribute
    {
        public XServerFactAttribute()
        {
            if (VirtualDisplay.Unavailable is { } reason) Skip = reason;
        }
    }

    [XServerFact]
    public void A_display_closing_under_the_game_ends_it_with_a_clear_line_and_its_settings_and_progress_saved()
    {
        var dir = Directory.CreateTempSubdirectory("throng-display-").FullName;
        try
        {
            using (var display = VirtualDisplay.Start())
            using (var run = HeadlessProcess.StartOn(display.Name, "--autoplay", "--seed", "1", "--cmd", "SetLevel 4", "--width", "500", "--height", "800", "--mute", "--dev", "--data-dir", dir))
            {
                var log = Path.Combine(dir, "throng.log");
                // the renderer's choice of edge smoothing is logged just before the first frame
                var deadline = DateTime.UtcNow + Limit;
                while (DateTime.UtcNow < deadline && !(File.Exists(log) && File.ReadAllText(log).Contains("Edge smoothing"))) Thread.Sleep(50);
                Thread.Sleep(1500);
                display.Close();

                // Without the hook Xlib ended the process with its own fatal IO error line and nothing saved.
                Assert.Equal(1, run.Finish(Limit));
                Assert.Contains(run.Error, line => line.Contains("display lost:"));
                var settings = File.ReadAllText(Path.Combine(dir, "settings.json"));
                Assert.Contains("\"windowWidth\": 500", settings);
                Assert.Contains("\"windowHeight\": 800", settings);
                Assert.Equal(4, SavedProgress.Read(Path.Combine(dir, "progress.json"), out _).Level);
                Assert.Contains("display lost:", File.ReadAllText(log));
            }

            var (again, _, againError) = HeadlessProcess.Run(Limit, "--headless", "--frames", "5", "--data-dir", dir);
            Assert.Equal((0, ""), (again, string.Join('\n', againError)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
