using Throng.Desktop.Settings;
using Throng.Engine.Diagnostics;

namespace Throng.Desktop.Tests.Window;

public sealed class SettingsFileTests : IDisposable
{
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
        var chosen = new PlayerSettings(720, 1280, Fullscreen: true, Volume: 35, Muted: true);
        SettingsFile.Save(SettingsPath, chosen, log);
        Assert.Equal(chosen, SettingsFile.Load(SettingsPath, log));
        Assert.Empty(lines.Entries);
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(folder).Select(System.IO.Path.GetFileName));
    }

    [Theory]
    [InlineData("""{"volume": 250, "somethingNew": [1, 2]}""", 100)]
    [InlineData("""{"volume": -5}""", 0)]
    [InlineData("""{"fullscreen": true}""", 100)]
    public void Unknown_members_are_ignored_missing_ones_default_and_the_volume_is_clamped(string json, int volume)
    {
        File.WriteAllText(SettingsPath, json);
        var settings = SettingsFile.Load(SettingsPath, log);
        Assert.Equal(volume, settings.Volume);
        Assert.Null(settings.WindowSize);
        Assert.Empty(lines.Entries);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"volume": "loud"}""")]
    [InlineData("""{"muted": 1}""")]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_the_defaults_used(string content)
    {
        File.WriteAllText(SettingsPath, content);
        Assert.Equal(PlayerSettings.Defaults, SettingsFile.Load(SettingsPath, log));
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsFile.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var (level, message) = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith($"Settings file {SettingsPath} is unreadable (", message);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_is_a_warning_and_the_old_one_stays()
    {
        SettingsFile.Save(SettingsPath, PlayerSettings.Defaults with { Volume = 40 }, log);
        Directory.CreateDirectory(SettingsPath + ".tmp");
        SettingsFile.Save(SettingsPath, PlayerSettings.Defaults with { Volume = 90 }, log);
        Assert.Equal(40, SettingsFile.Load(SettingsPath, log).Volume);
        Assert.StartsWith($"Settings cannot be saved to {SettingsPath}", Assert.Single(lines.Entries).Message);
    }
}
