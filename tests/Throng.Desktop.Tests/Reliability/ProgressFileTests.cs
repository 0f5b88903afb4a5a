using System.Runtime.Versioning;
using System.Text;
using System.Text.RegularExpressions;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>
/// The Release executable started on damaged and odd progress files and data folders: it starts
/// and plays, warns once, keeps the player's bytes, and neither crashes nor hangs.
/// </summary>
[UnsupportedOSPlatform("windows")] // file modes and an unprivileged user are what the damage is made of
public partial class ProgressFileTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private const string Sound = """{ "ints": { "level": 2, "gold": 300 } }""";

    /// <summary>What the start must do with the player's file.</summary>
    public enum Keeps
    {
        /// <summary>Unreadable: moved aside whole, byte for byte, and the game starts afresh.</summary>
        AsideWhole,
        /// <summary>Read as it is, values and all.</summary>
        Read,
        /// <summary>Read, with an odd value brought into range for this run.</summary>
        InRange,
        /// <summary>Read, but nothing can be saved: the file stays as it was.</summary>
        Untouched,
    }

    public static TheoryData<string, Action<string>, Keeps, int, int> Files => new()
    {
        // name, spoil the data folder, what happens to the file, warnings, the level that starts
        { "garbage", d => Write(d, "{not json at all"), Keeps.AsideWhole, 1, 1 },
        { "empty", d => Write(d, ""), Keeps.AsideWhole, 1, 1 },
        { "NUL bytes", d => File.WriteAllBytes(ProgressIn(d), new byte[64]), Keeps.AsideWhole, 1, 1 },
        { "truncated", d => Write(d, Sound[..20]), Keeps.AsideWhole, 1, 1 },
        { "an array at the top", d => Write(d, "[1, 2]"), Keeps.AsideWhole, 1, 1 },
        { "null at the top", d => Write(d, "null"), Keeps.AsideWhole, 1, 1 },
        { "a string where a number belongs", d => Write(d, """{ "ints": { "gold": "lots" } }"""), Keeps.AsideWhole, 1, 1 },
        { "a number no int holds", d => Write(d, """{ "ints": { "gold": 99999999999 } }"""), Keeps.AsideWhole, 1, 1 },
        { "a folder in its place", d => Directory.CreateDirectory(ProgressIn(d)), Keeps.AsideWhole, 1, 1 },
        { "a byte order mark", d => File.WriteAllBytes(ProgressIn(d), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Sound)]), Keeps.Read, 0, 2 },
        { "a huge level", d => Write(d, """{ "ints": { "level": 999999 } }"""), Keeps.InRange, 1, 5000 },
        { "negative starting members", d => Write(d, """{ "ints": { "level": 2, "startunit": -5 } }"""), Keeps.InRange, 1, 2 },
        { "a temporary file a killed save left", d => { Write(d, Sound); File.WriteAllText(ProgressIn(d) + ".tmp", "{ \"ints\": { \"lev"); }, Keeps.Read, 0, 2 },
        { "no read permission", d => { Write(d, Sound); File.SetUnixFileMode(ProgressIn(d), UnixFileMode.None); }, Keeps.AsideWhole, 1, 1 },
        { "a read-only data folder", d => { Write(d, Sound); ReadOnly(d); }, Keeps.Untouched, 1, 2 },
        // Every write to /dev/full fails as on a full disk.
        { "a log file on a full disk", d => { Write(d, Sound); File.CreateSymbolicLink(Path.Combine(d, "throng.log"), "/dev/full"); }, Keeps.Read, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_starts_on_any_progress_file_warns_once_and_keeps_the_players_bytes(string name, Action<string> spoil, Keeps keeps, int warnings, int level)
    {
        var dir = Directory.CreateTempSubdirectory("throng-progress-file-").FullName;
        try
        {
            // The unprivileged player must be able to play in the folder, as a player can in theirs.
            File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
            StartOn(dir, name, spoil, keeps, warnings, level, unprivileged: true);
        }
        finally
        {
            File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
            Directory.Delete(dir, recursive: true);
        }
    }

    [FullDiskFact]
    public void On_a_full_disk_the_game_plays_on_says_once_that_it_cannot_save_or_log_and_keeps_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("throng-full-disk-").FullName;
        Mount("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir);
        try
        {
            Write(dir, Sound);
            File.WriteAllText(Path.Combine(dir, "throng.log"), "");
            // The rest of the disk taken, a little at a time, until nothing more goes in.
            using (var filler = new FileStream(Path.Combine(dir, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
                try { while (true) filler.Write(new byte[1024]); } catch (IOException) { }
            StartOn(dir, "a full disk", _ => { }, Keeps.Untouched, 2, 2, unprivileged: false);
        }
        finally
        {
            Mount("umount", dir);
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void StartOn(string dir, string name, Action<string> spoil, Keeps keeps, int warnings, int level, bool unprivileged)
    {
        spoil(dir);
        var before = Snapshot(dir);
        var (code, output, error) = HeadlessProcess.Run(Limit, unprivileged, ["--headless", "--autoplay", "--stats", "--frames", "900", "--seed", "3", "--data-dir", dir]);
        string what = $"{name}: exit {code?.ToString() ?? "none, it hung"}\nout:\n{string.Join('\n', output)}\nerr:\n{string.Join('\n', error)}";

        Assert.True(code == 0, what);
        var started = output.Select(l => StatsLevel().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(started != null, $"no level started; {what}");
        Assert.True(int.Parse(started.Groups[1].Value) == level, $"level {started.Groups[1].Value} started, not {level}; {what}");
        Assert.True(error.Count == warnings && error.All(l => l.StartsWith("[warning] ", StringComparison.Ordinal)), what);
        var aside = Directory.GetFileSystemEntries(dir, "progress.json.unreadable-*");
        switch (keeps)
        {
            case Keeps.AsideWhole:
                Assert.True(aside.Length == 1, what);
                Assert.True(Contents(aside[0]).SequenceEqual(before!), $"the set-aside file is not the player's; {what}");
                break;
            case Keeps.Untouched:
                Assert.Empty(aside);
                Assert.Equal(before, Contents(ProgressIn(dir)));
                break;
            default:
                Assert.Empty(aside);
                Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
                break;
        }
    }

    private static void Mount(params string[] args)
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(args[0], args[1..]) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{string.Join(' ', args)}: {error}");
    }

    private static string ProgressIn(string dir) => Path.Combine(dir, "progress.json");

    private static void Write(string dir, string text) => File.WriteAllText(ProgressIn(dir), text);

    // The log file is there and writable, as after earlier runs; only the progress cannot be replaced.
    private static void ReadOnly(string dir)
    {
        var log = Path.Combine(dir, "throng.log");
        File.WriteAllText(log, "");
        File.SetUnixFileMode(log, (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(dir, (UnixFileMode)0b101_101_101);
    }

    private static byte[]? Snapshot(string dir)
    {
        var path = ProgressIn(dir);
        return Directory.Exists(path) || File.Exists(path) ? Contents(path) : null;
    }

    /// <summary>A file's bytes, even one the player may not read; a folder stands for the names it holds.</summary>
    private static byte[] Contents(string path)
    {
        if (Directory.Exists(path)) return Encoding.UTF8.GetBytes("folder:" + string.Join(',', Directory.GetFileSystemEntries(path).Select(Path.GetFileName)));
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode | UnixFileMode.UserRead);
        try
        {
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    [GeneratedRegex(@"^stats level=(\d+) ")]
    private static partial Regex StatsLevel();
}
