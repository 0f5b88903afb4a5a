/*
 * Checks that a settings store keeps typed values, writes them to a JSON file on a flush, and
 * survives files it cannot read or write. Most tests open a store on a path in a fresh folder,
 * change it, flush, and open the same path again, so the second store can know the values only
 * from disk. The log captured with each store shows whether it stayed quiet or warned.
 */
using Throng.Engine.Diagnostics;
using Throng.Engine.Storage;

namespace Throng.Engine.Tests.Storage;

public class SettingsStoreTests
{
    /// <summary>
    /// Gives each store its own log, so the captured entries belong to that one store, from its
    /// opening onwards. The sink is added before the store opens because warnings about a bad file
    /// come during opening.
    /// </summary>
    private static (SettingsStore Store, CapturingLogSink Captured) Open(string path)
    {
        var log = new Log();
        var captured = new CapturingLogSink();
        log.AddSink(captured);
        return (SettingsStore.Open(path, log), captured);
    }

    [Fact]
    public void Values_round_trip_through_the_file_with_defaults_for_missing_keys()
    {
        using var dir = new TempFolder();
        var path = dir.File("progress.json");
        var (store, _) = Open(path);
        Assert.Equal(5, store.GetInt("missing", 5));
        store.SetInt("GOLD", 1320);
        store.SetFloat("ratio", 0.1f);
        store.SetString("skins", "1,0,0");
        // Set and deleted before the flush, so the key must not turn up in the reopened store.
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Flush();
        Assert.False(File.Exists(path + ".tmp"));

        var (again, captured) = Open(path);
        Assert.Equal(1320, again.GetInt("GOLD"));
        // Compared without a tolerance: the text form of 0.1f must read back as the same float.
        Assert.Equal(0.1f, again.GetFloat("ratio"));
        Assert.Equal("1,0,0", again.GetString("skins"));
        Assert.False(again.HasKey("gone"));
        Assert.Empty(captured.Entries);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var dir = new TempFolder();
        var path = dir.File("progress.json");
        // WriteAllText puts the encoding's mark, the bytes EF BB BF, before the opening brace,
        // where a strict JSON parser would stop.
        File.WriteAllText(path, """{ "ints": { "level": 12 } }""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var (store, captured) = Open(path);
        Assert.Equal(12, store.GetInt("level"));
        Assert.Empty(captured.Entries);
    }

    [Fact]
    public void A_key_holds_one_type_and_a_read_of_another_type_gives_the_default()
    {
        // Built without a path, so this test works on values in memory and touches no disk.
        var store = new SettingsStore(new Log());
        store.SetInt("k", 3);
        store.SetString("k", "text");
        // The string took the key over: the read gives neither the old 3 nor a conversion of
        // "text", but the default passed in.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("text", store.GetString("k"));
    }

    [Fact]
    public void Nothing_is_written_until_a_flush_and_a_flush_without_changes_writes_nothing()
    {
        using var dir = new TempFolder();
        var path = dir.File("progress.json");
        var (store, _) = Open(path);
        store.Flush();
        Assert.False(File.Exists(path));
        store.SetInt("a", 1);
        Assert.False(File.Exists(path));
        store.Flush();
        // The file's time is moved back an hour so that a rewrite would show even where file times
        // are coarse. Setting "a" to the 1 it already holds does not count as a change, so the
        // flush leaves the file and its time alone.
        var written = File.GetLastWriteTimeUtc(path);
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void The_engine_writes_changes_at_the_end_of_the_frame()
    {
        using var dir = new TempFolder();
        var path = dir.File("progress.json");
        var engine = new GameEngine(new EngineOptions { Settings = SettingsStore.Open(path, new Log()) });
        engine.Settings.SetInt("LEVEL", 4);
        // No flush is called here; the tick alone has to bring the value to disk.
        engine.Tick(0.016);
        Assert.Equal(4, Open(path).Store.GetInt("LEVEL"));
    }

    /// <summary>
    /// Each case pairs a name for the failure message with an action that puts something bad at the
    /// path. Some are not JSON, some are valid JSON of the wrong shape, and the last is a folder,
    /// which cannot be opened as a file at all.
    /// </summary>
    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "garbage", p => File.WriteAllText(p, "{not json at all") },
        { "empty", p => File.WriteAllText(p, "") },
        { "a list", p => File.WriteAllText(p, "[1, 2]") },
        { "a string where an int belongs", p => File.WriteAllText(p, """{ "ints": { "GOLD": "lots" } }""") },
        { "a fraction where an int belongs", p => File.WriteAllText(p, """{ "ints": { "GOLD": 1.5 } }""") },
        { "an unknown section", p => File.WriteAllText(p, """{ "bools": { "x": true } }""") },
        { "a folder in its place", p => Directory.CreateDirectory(p) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_the_store_starts_empty(string kind, Action<string> spoil)
    {
        using var dir = new TempFolder();
        var path = dir.File("progress.json");
        spoil(path);
        var (store, captured) = Open(path);

        var warning = Assert.Single(captured.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("unreadable", warning.Message);
        Assert.Equal(0, store.GetInt("GOLD"));
        // Looks for files and folders alike, since in the folder case the thing set aside is a
        // folder.
        var aside = Directory.GetFileSystemEntries(dir.Path, "progress.json.unreadable-*");
        Assert.True(aside.Length == 1, kind);

        // With the bad entry moved away, the original path is free for a normal write. Reopening
        // it must not set anything aside again, so the count stays at one.
        store.SetInt("GOLD", 7);
        store.Flush();
        Assert.Equal(7, Open(path).Store.GetInt("GOLD"));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "progress.json.unreadable-*"));
    }

    /// <summary>
    /// Covers the two ways out of a failed save. With true, a new change makes an ordinary flush
    /// write again and carries the earlier value along; with false, nothing changes and the flush
    /// marked as last makes the retry.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_that_cannot_write_warns_once_keeps_its_values_in_memory_and_saves_them_once_it_can(bool laterChange)
    {
        using var dir = new TempFolder();
        // A file where the store's folder should be makes every write fail, for root too.
        var blocker = dir.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "progress.json");
        var (store, captured) = Open(path);
        // Opening alone does not set the flag, even though the path is already unusable; it takes
        // a failed write.
        Assert.False(store.CannotSave);
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();
        // Two flushes failed with different values, yet there is one warning, so a store flushed
        // at each frame's end does not flood the log.
        Assert.Single(captured.Messages(LogLevel.Warning));
        Assert.Equal(2, store.GetInt("a"));
        Assert.True(store.CannotSave);

        // With the blocking file gone the folder still does not exist, so the flush has to create
        // it before it can write.
        File.Delete(blocker);
        if (laterChange)
        {
            store.SetInt("b", 3);
            store.Flush();
        }
        else
        {
            // After a failure an ordinary flush does not try again until a value changes;
            // otherwise a full write would be attempted on each frame while the disk is bad.
            store.Flush();
            Assert.False(File.Exists(path), "a frame that changed nothing wrote");
            store.Flush(last: true);
        }
        Assert.False(store.CannotSave);
        var saved = Open(path).Store;
        // "a" comes back as 2, the value set while writing failed. "b" is 3 if it was set and
        // otherwise the default 0.
        Assert.Equal((2, laterChange ? 3 : 0), (saved.GetInt("a"), saved.GetInt("b")));
        Assert.Single(captured.Messages(LogLevel.Warning));
        Assert.Contains($"Progress saved to {path} again.", captured.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_so_an_interrupted_temporary_file_changes_nothing()
    {
        using var dir = new TempFolder();
        var path = dir.File("progress.json");
        var (store, _) = Open(path);
        store.SetInt("LEVEL", 3);
        store.Flush();
        // A crash mid-write leaves only a torn temporary file; the real file is the last whole one.
        File.WriteAllText(path + ".tmp", "{ \"ints\": { \"LEV");
        var (reopened, captured) = Open(path);
        Assert.Equal(3, reopened.GetInt("LEVEL"));
        Assert.Empty(captured.Entries);
        Assert.False(File.Exists(path + ".tmp"), "the next start leaves the torn temporary file behind");
        // Saving again after the torn file was cleared shows that the leftover does not block
        // later writes.
        reopened.SetInt("LEVEL", 4);
        reopened.Flush();
        Assert.Equal(4, Open(path).Store.GetInt("LEVEL"));
    }

    [Fact]
    public void Non_finite_floats_are_refused()
    {
        var log = new Log();
        var captured = new CapturingLogSink();
        log.AddSink(captured);
        var store = new SettingsStore(log);
        // JSON has no number for NaN, so the store refuses it with a warning and leaves the key
        // unset.
        store.SetFloat("f", float.NaN);
        Assert.False(store.HasKey("f"));
        Assert.Single(captured.Messages(LogLevel.Warning));
    }
}
