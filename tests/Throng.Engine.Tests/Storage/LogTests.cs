using Throng.Engine.Diagnostics;

namespace Throng.Engine.Tests.Storage;

public class LogTests
{
    [Fact]
    public void Lines_reach_every_sink_and_the_file_keeps_them_with_their_level()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var captured = new CapturingLogSink();
        var path = dir.File("throng.log");
        using (var file = new FileLogSink(path))
        {
            log.AddSink(captured);
            log.AddSink(file);
            log.Debug("win");
            log.Error("Error load level! ");
        }
        Assert.Equal([(LogLevel.Debug, "win"), (LogLevel.Error, "Error load level! ")], captured.Entries);
        var lines = File.ReadAllLines(path);
        Assert.EndsWith("[debug] win", lines[0]);
        Assert.EndsWith("[error] Error load level! ", lines[1]);
    }

    [Fact]
    public void A_broken_sink_is_dropped_and_logging_goes_on()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var captured = new CapturingLogSink();
        var file = new FileLogSink(dir.File("throng.log"));
        log.AddSink(captured);
        log.AddSink(file);
        file.Dispose();
        log.Warning("after");
        log.Warning("again");
        var lines = captured.Messages(LogLevel.Warning);
        Assert.Equal(3, lines.Count);
        Assert.Equal(["after", "again"], new[] { lines[0], lines[2] });
        Assert.StartsWith("The log file ", lines[1]);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_drops_out_and_closing_it_throws_nothing()
    {
        // Every write to /dev/full fails as a full disk does.
        var log = new Log();
        var captured = new CapturingLogSink();
        var file = new FileLogSink("/dev/full");
        log.AddSink(captured);
        log.AddSink(file);
        log.Warning("lost on the disk");
        log.Warning("still captured");
        file.Dispose();
        var lines = captured.Messages(LogLevel.Warning);
        Assert.Equal(3, lines.Count);
        Assert.Equal("lost on the disk", lines[0]);
        Assert.StartsWith("The log file /dev/full cannot be written (", lines[1]);
        Assert.Equal("still captured", lines[2]);
    }
}
