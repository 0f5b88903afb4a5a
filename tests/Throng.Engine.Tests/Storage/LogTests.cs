/*
 * Checks how a log passes entries to its sinks and how the file sink stores, rolls over and fails.
 * Each test writes a few entries, then compares what the capturing sink holds or what is on disk.
 * Where both sinks are used, the capturing one is added first, so it already has an entry when the
 * file sink fails on it.
 */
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
        // The inner block closes the file before it is read back below, so the lines are on disk
        // and the handle is released.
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
        // The failure report is itself a warning and lands between the two messages: "after" is
        // captured, the closed file fails on that same entry, and "again" meets no broken sink.
        var lines = captured.Messages(LogLevel.Warning);
        Assert.Equal(3, lines.Count);
        Assert.Equal(["after", "again"], new[] { lines[0], lines[2] });
        Assert.StartsWith("The log file ", lines[1]);
    }

    [Fact]
    public void The_file_keeps_lines_at_its_level_and_starts_afresh_past_its_size_keeping_one_old_copy()
    {
        using var dir = new TempFolder();
        var path = dir.File("throng.log");
        File.WriteAllText(path + ".1", "oldest");
        File.WriteAllText(path, new string('x', 300));
        using (var file = new FileLogSink(path, LogLevel.Info, maxBytes: 200))
        {
            // the oversized file from before is the old copy now
            Assert.Equal(300, new FileInfo(file.OldCopyPath).Length);
            file.Write(LogLevel.Debug, "hidden");
            file.Write(LogLevel.Info, "header");
            // Each message is 47 characters, so four take 188 bytes; the header with its level tag
            // takes the total past 200 and forces another rollover.
            for (int i = 0; i < 4; i++) file.Write(LogLevel.Warning, $"line {i} " + new string('w', 40));
        }
        var current = File.ReadAllLines(path);
        var old = File.ReadAllLines(path + ".1");
        Assert.DoesNotContain(old.Concat(current), l => l.Contains("hidden"));
        Assert.EndsWith("[info] header", old[0]);
        Assert.EndsWith("w", current[^1]);
        // The header and four warnings make 5. A second rollover among them would have overwritten
        // the copy that holds the header, and the sum would fall short.
        Assert.Equal(5, old.Length + current.Length);
        Assert.True(new FileInfo(path).Length <= 200);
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
