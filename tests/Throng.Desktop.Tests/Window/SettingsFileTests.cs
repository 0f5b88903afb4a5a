/*
 * Checks loading and saving of player settings against real files in a temporary folder. xUnit
 * makes a new instance for each test, so each gets its own folder, log and captured lines, and
 * Dispose deletes the folder afterwards. Load and Save report trouble through the log instead of
 * throwing, so the tests read the captured entries as well as the files.
 */
using Throng.Desktop.Settings;
using Throng.Engine.Diagnostics;

namespace Throng.Desktop.Tests.Window;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests and runs from meeting in one folder.
    /// </summary>
    private readonly string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "throng-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();
    private readonly CapturingLogSink lines = new();

    public SettingsFileTests()
    {
        Directory.CreateDirectory(folder);
        log.AddSink(lines);
    }

    private string SettingsPath => System.IO.Path.Combine(folder, SettingsFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Saved_settings_read_back_the_same_and_a_missing_file_gives_the_defaults_quietly()
    {
        Assert.Equal(PlayerSettings.Defaults, SettingsFile.Load(SettingsPath, log));
        // Every value differs from what a missing member would give, and the negative window
        // position has to survive the round trip too.
        var chosen = new PlayerSettings(720, 1280, Fullscreen: true, Volume: 35, Muted: true, EdgeSmoothing: "off", WindowX: -1500, WindowY: 40);
        SettingsFile.Save(SettingsPath, chosen, log);
        Assert.Equal(chosen, SettingsFile.Load(SettingsPath, log));
        Assert.Empty(lines.Entries);
        // No temporary file may stay beside the settings after a save.
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(folder).Select(System.IO.Path.GetFileName));
    }

    [Theory]
    [InlineData("""{"volume": 250, "somethingNew": [1, 2]}""", 100, "auto", false)]
    [InlineData("""{"volume": -5}""", 0, "auto", false)]
    [InlineData("""{"fullscreen": true, "edgeSmoothing": "on"}""", 100, "on", false)]
    [InlineData("""{"volume": 30, "edgeSmoothing": "sometimes"}""", 30, "auto", true)]
    public void Unknown_members_are_ignored_missing_ones_default_and_odd_values_are_mended(string json, int volume, string smoothing, bool warned)
    {
        File.WriteAllText(SettingsPath, json);
        var settings = SettingsFile.Load(SettingsPath, log);
        // Numbers out of range are clamped without a word, 250 to 100 and -5 to 0, while an
        // unknown smoothing word becomes "auto" with one warning.
        Assert.Equal(volume, settings.Volume);
        Assert.Equal(smoothing, settings.EdgeSmoothing);
        Assert.Null(settings.WindowSize);
        Assert.Equal(warned, lines.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("edge smoothing")));
        Assert.Equal(warned ? 1 : 0, lines.Entries.Count);
        // Mending happens in memory only as far as the file's place goes: it is not set aside as
        // an unreadable one is.
        Assert.True(File.Exists(SettingsPath));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"volume": "loud"}""")]
    [InlineData("""{"muted": 1}""")]
    [InlineData("""{"edgeSmoothing": false}""")]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_the_defaults_used(string content)
    {
        File.WriteAllText(SettingsPath, content);
        Assert.Equal(PlayerSettings.Defaults, SettingsFile.Load(SettingsPath, log));
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsFile.FileName + ".unreadable-*"));
        // The rejected file is kept whole under its new name, so a player's hand edits are not
        // lost.
        Assert.Equal(content, File.ReadAllText(aside));
        var (level, message) = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith($"Settings file {SettingsPath} is unreadable (", message);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_is_a_warning_and_the_old_one_stays()
    {
        SettingsFile.Save(SettingsPath, PlayerSettings.Defaults with { Volume = 40 }, log);
        // A folder where the temporary file should go makes the second save fail before it touches
        // the settings, so the volume of 40 remains.
        Directory.CreateDirectory(SettingsPath + ".tmp");
        SettingsFile.Save(SettingsPath, PlayerSettings.Defaults with { Volume = 90 }, log);
        Assert.Equal(40, SettingsFile.Load(SettingsPath, log).Volume);
        // Single also proves that the first save and the load logged nothing.
        Assert.StartsWith($"Settings cannot be saved to {SettingsPath}", Assert.Single(lines.Entries).Message);
    }
}
