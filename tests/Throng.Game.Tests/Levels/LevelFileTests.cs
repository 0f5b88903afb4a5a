/*
 * Pins down the level file format: the exact text written, how a save replaces a file, and which
 * texts are refused with which message. Most tests share one fixture level and its expected text,
 * so the two must change together. Reading is tested along two paths, one that parses the whole
 * text into levels and one that streams it and only counts, and both must refuse a bad text in the
 * same words. Files go to a temporary folder that belongs to one test.
 */
using System.Numerics;
using Throng.Engine.Diagnostics;
using Throng.Game.Levels;

namespace Throng.Game.Tests.Levels;

public sealed class LevelFileTests : GameTest
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each gets its own folder and may
    /// assert on everything found in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("throng-levels-").FullName;

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Removes the folder with whatever a test left there, before the base class finishes.
    /// </summary>
    public override void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// The values are picked for how they print: whole floats, a fraction with no exact binary
    /// form, unset strings, and characters such as + and &lt; that a JSON writer may escape.
    /// </summary>
    private static AllLevel Fixture()
    {
        var level = new LevelSave(7);
        level.module.Add(new ItemModule { prefab = "Gate-Add", position = new Vector3(1.5f, 0f, -30f), type = ModuleProp.Type.Gate, string1 = "+12", string2 = "+45" });
        level.module.Add(new ItemModule { prefab = "Opponent-Tower", position = new Vector3(0f, 0.25f, -0.1f), type = ModuleProp.Type.Tower, string1 = "1", string2 = "2", string4 = "<&>" });
        var all = new AllLevel();
        all.levels.Add(level);
        return all;
    }

    /// <summary>
    /// Whole floats keep a ".0", -0.1 is written in its short form, unset strings appear as null,
    /// and + and &lt;&amp;&gt; stay unescaped. The blank line before the closing quotes gives the
    /// final line break. Line breaks come from this source text, so it must be stored with plain LF
    /// endings to match what is saved.
    /// </summary>
    private const string FixtureText = """
        {
          "levels": [
            {
              "levelID": 7,
              "module": [
                {
                  "prefab": "Gate-Add",
                  "poss": [
                    1.5,
                    0.0,
                    -30.0
                  ],
                  "type": "Gate",
                  "string1": "+12",
                  "string2": "+45",
                  "string3": null,
                  "string4": null
                },
                {
                  "prefab": "Opponent-Tower",
                  "poss": [
                    0.0,
                    0.25,
                    -0.1
                  ],
                  "type": "Tower",
                  "string1": "1",
                  "string2": "2",
                  "string3": null,
                  "string4": "<&>"
                }
              ]
            }
          ]
        }

        """;

    [Fact]
    public void Save_writes_the_level_file_in_its_exact_form_and_logs_the_path()
    {
        var path = PathOf("levels.json");

        Fixture().Save(path);

        Assert.Equal(FixtureText, File.ReadAllText(path));
        // The whole list of debug messages is compared, so a second message from saving would fail
        // as well.
        Assert.Equal(["saved " + path], LogLines.Messages(LogLevel.Debug));
    }

    [Fact]
    public void An_empty_collection_is_an_object_with_an_empty_levels_array()
    {
        var path = PathOf("empty.json");
        new AllLevel().Save(path);
        Assert.Equal("{\n  \"levels\": []\n}\n", File.ReadAllText(path));
    }

    [Fact]
    public void What_is_saved_reads_back_equal()
    {
        var path = PathOf("levels.json");
        var saved = Fixture();
        // A second level without modules shows that order is kept and that an empty module list
        // comes back empty, not null.
        saved.levels.Add(new LevelSave(8));
        saved.Save(path);

        var read = AllLevel.Parse(File.ReadAllBytes(path))!;

        Assert.Equal([7, 8], read.levels.ConvertAll(l => l.levelID));
        Assert.Empty(read.levels[1].module);
        for (int i = 0; i < 2; i++)
        {
            var (a, b) = (saved.levels[0].module[i], read.levels[0].module[i]);
            // Positions are compared exactly, without tolerance: the short text written for a
            // float must parse back to the same float.
            Assert.Equal((a.prefab, a.position, a.type), (b.prefab, b.position, b.type));
            Assert.Equal((a.string1, a.string2, a.string3, a.string4), (b.string1, b.string2, b.string3, b.string4));
        }
    }

    [Fact]
    public void Save_replaces_an_existing_file_whole_and_leaves_no_temporary_file()
    {
        var path = PathOf("levels.json");
        // Much longer than the new text, so writing over the old file without cutting it short
        // would leave a tail of x.
        File.WriteAllText(path, new string('x', 10_000));

        Fixture().Save(path);

        Assert.Equal(FixtureText, File.ReadAllText(path));
        // The folder is listed, not just the target checked, so a leftover helper file under any
        // name is caught.
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_position_that_is_not_finite_is_refused_before_the_old_file_is_touched()
    {
        var path = PathOf("levels.json");
        File.WriteAllText(path, "old");
        var all = Fixture();
        // The bad value sits in the second module, so the message has to name module 1, and a
        // writer that streamed straight into the file would already have destroyed the old text by
        // then.
        all.levels[0].module[1].position = new Vector3(0f, float.NaN, 0f);

        var e = Assert.Throws<LevelFileException>(() => all.Save(path));

        Assert.StartsWith("level 7 (levels[0]), module 1 \"Opponent-Tower\"", e.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void Reading_ignores_position_and_unknown_members_and_accepts_kind_numbers()
    {
        const string text = """
            {"levels": [{"levelID": 2, "extra": true, "module": [
              {"prefab": "Boss", "position": {"x": 9}, "poss": [1, 2, 3], "type": 4, "string1": "80", "note": "x"},
              {"prefab": "Road", "poss": [0, 0, -5], "type": "Normal"}
            ]}]}
            """;

        var level = AllLevel.Parse(text)!.levels[0];

        // The vector comes from "poss"; the "position" object beside it has no effect. The kind
        // number 4 reads as Boss, and the string left out below reads as null.
        Assert.Equal((ModuleProp.Type.Boss, new Vector3(1, 2, 3), "80"), (level.module[0].type, level.module[0].position, level.module[0].string1));
        Assert.Equal((ModuleProp.Type.Normal, (string?)null), (level.module[1].type, level.module[1].string1));
    }

    /// <summary>
    /// Each row pairs a text with a part of the message it must cause. Lines and positions count
    /// from 1: the first text is 12 characters long and breaks off at position 13. Kind names are
    /// case-sensitive, so "gate" is refused, and 1e39 is a valid JSON number but beyond the largest
    /// float, about 3.4e38. Several rows quote the JSON library's own wording and depend on it.
    /// </summary>
    public static TheoryData<string, string> Rejected => new()
    {
        { "{\"levels\": [", "line 1, position 13" },
        { "{\n  \"levels\": [\n    {\"levelID\": 1 \"module\": []}]}", "line 3, position 19" },
        { "[]", "line 1, position 2: The JSON value could not be converted" },
        { "null", "holds null" },
        { "{\"levels\": null}", "($.levels): The property or field 'levels' on type 'Throng.Game.Levels.AllLevel' doesn't allow setting null values." },
        { "{\"levels\": [null]}", "levels[0] is null" },
        { "{\"levels\": [{\"levelID\": \"one\", \"module\": []}]}", "$.levels[0].levelID" },
        { "{\"levels\": [{\"levelID\": 1.5, \"module\": []}]}", "$.levels[0].levelID" },
        { "{\"levels\": [{\"levelID\": 1}]}", "missing required properties including: 'module'" },
        { "{\"levels\": [{\"module\": []}]}", "missing required properties including: 'levelID'" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"type\": \"Normal\"}]}]}", "level 4 (levels[0]), module 0 \"Road\": \"poss\" must hold three numbers" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"poss\": [1, 2], \"type\": \"Normal\"}]}]}", "level 4 (levels[0]), module 0 \"Road\": \"poss\"" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"poss\": null, \"type\": \"Normal\"}]}]}", "module 0 \"Road\": \"poss\"" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"poss\": [0, \"1\", 2], \"type\": \"Normal\"}]}]}", "must be a number" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"poss\": [0, 1e39, 2], \"type\": \"Normal\"}]}]}", "out of the range" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"poss\": [0, 0, 0], \"type\": \"Gatee\"}]}]}", "\"Gatee\" is not a module kind" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"poss\": [0, 0, 0], \"type\": \"gate\"}]}]}", "\"gate\" is not a module kind" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": \"Road\", \"poss\": [0, 0, 0], \"type\": 9}]}]}", "9 is not a module kind number" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"poss\": [0, 0, 0], \"type\": \"Normal\"}]}]}", "prefab" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [{\"prefab\": null, \"poss\": [0, 0, 0], \"type\": \"Normal\"}]}]}", "$.levels[0].module[0].prefab" },
        { "{\"levels\": [{\"levelID\": 4, \"module\": [null]}]}", "level 4 (levels[0]), module 0 is null" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_text_that_is_not_a_level_file_is_refused_saying_where_in_the_same_words_whole_or_streamed(string text, string where)
    {
        var e = Assert.Throws<LevelFileException>(() => AllLevel.Parse(text));
        Assert.Contains(where, e.Message);
        var streamed = Assert.Throws<LevelFileException>(() => CountingLevelCollection.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text))));
        // Compares the full messages, not just the expected part, so rewording an error on one
        // reading path means rewording it on the other.
        Assert.Equal(e.Message, streamed.Message);
    }

    [Fact]
    public void Load_reads_the_leveldata_resource_and_gives_none_without_one()
    {
        Assert.Null(AllLevel.Load());
        // An empty resource counts as no level data and gives null, whereas an empty text inside a
        // broken file would be an error; neither case may log anything.
        Engine.Resources.Register("leveldata", "");
        Assert.Null(AllLevel.Load());
        Engine.Resources.Register("leveldata", FixtureText);
        Assert.Equal(2, AllLevel.Load()!.levels[0].module.Count);
        Assert.Empty(LogLines.Entries);
    }

    [Fact]
    public void A_module_template_drops_its_kind_before_its_first_frame_and_keeps_its_object()
    {
        var module = Scene.CreateObject("Gate-Add");
        module.AddComponent<ModuleProp>().type = ModuleProp.Type.Gate;

        // The first frame is when the component removes itself; the object that carried it must
        // survive, since only the kind marker is dropped.
        Frame();

        Assert.Null(module.GetComponent<ModuleProp>());
        Assert.False(module.IsDestroyed);
    }

    [Fact]
    public void A_byte_order_mark_before_the_text_is_allowed()
    {
        var bytes = new List<byte>(System.Text.Encoding.UTF8.GetPreamble());
        bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(FixtureText));
        Assert.Equal(7, AllLevel.Parse(bytes.ToArray())!.levels[0].levelID);
        // streamed from a pipe, which cannot seek back to its start
        var tally = CountingLevelCollection.Read(new PipeLike(bytes.ToArray()))!;
        // One level with two modules; the module total is a long, hence the 2L in the tuple.
        Assert.Equal((1, 2L), (tally.Count, tally.ModuleCount));
        // A stream that ends right after the mark, or holds nothing, gives null instead of an
        // exception.
        Assert.Null(CountingLevelCollection.Read(new PipeLike(System.Text.Encoding.UTF8.GetPreamble())));
        Assert.Null(CountingLevelCollection.Read(new PipeLike([])));
    }

    /// <summary>Reads like a pipe: forward only, a few bytes at a time.</summary>
    private sealed class PipeLike(byte[] bytes) : Stream
    {
        /// <summary>
        /// Holds the bytes and the read position; the outer stream only narrows what a reader may
        /// do with them.
        /// </summary>
        private readonly MemoryStream inner = new(bytes);

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        /// <summary>
        /// Length, Position and Seek throw, so a reader that tries to measure or rewind the stream
        /// fails the test at once.
        /// </summary>
        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        /// <summary>
        /// Returns at most two bytes a call, fewer than asked for, as streams are allowed to. The
        /// UTF-8 mark is three bytes long, so it is split over two reads and the reader must gather
        /// it before deciding whether to skip it.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, Math.Min(count, 2));

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
