/*
 * Tests the levels command, which writes generated level files and checks existing ones, in a
 * temporary folder made for each test. Run parses and invokes the command in the test process and
 * returns its exit code and both outputs. The tests cover repeatable output for a seed, the range
 * of levels written, one-line messages with code 1 for files that cannot be read or written, and
 * code 2 with the usage for bad arguments.
 */
using System.CommandLine;
using Throng.Desktop.Commands;

namespace Throng.Desktop.Tests.Commands;

public sealed class LevelsCommandTests : IDisposable
{
    /// <summary>
    /// Created together with the test instance, so Dispose can delete it without looking whether it
    /// exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("throng-levels-cli-").FullName;

    private string PathOf(string name) => Path.Combine(folder, name);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Runs the command line as the executable does: parse errors show the usage with exit code 2.</summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var root = new RootCommand { LevelsCommand.Create() };
        var output = new StringWriter();
        var error = new StringWriter();
        var parsed = root.Parse(args);
        // Parse errors never reach the command: only the first one is reported, and its exit code
        // comes from Usage.Fail.
        if (parsed.Errors.Count > 0)
        {
            // Usage.Fail is given no writer, so the process-wide error stream is swapped for the
            // capturing one and put back in the finally, or later output would land in this test's
            // writer.
            var console = Console.Error;
            Console.SetError(error);
            try
            {
                return (Usage.Fail(parsed, parsed.Errors[0].Message), output.ToString(), error.ToString());
            }
            finally
            {
                Console.SetError(console);
            }
        }
        // Here the command gets its writers through the configuration, so the console is left
        // alone.
        int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_same_seed_writes_the_same_file_byte_for_byte_and_check_reads_it_back()
    {
        var first = Run("levels", "--from", "1", "--to", "3", "--out", PathOf("a.json"), "--seed", "7");
        var second = Run("levels", "--from", "1", "--to", "3", "--out", PathOf("b.json"), "--seed", "7");
        var other = Run("levels", "--from", "1", "--to", "3", "--out", PathOf("c.json"), "--seed", "8");
        var check = Run("levels", "--check", PathOf("a.json"));

        // Levels 1 and 2 have two segments, level 3 too: 3 x (4 + 12 + 2) modules.
        Assert.Equal((0, "levels=3 modules=54\n", ""), first);
        Assert.Equal(0, second.Code);
        Assert.Equal(File.ReadAllBytes(PathOf("a.json")), File.ReadAllBytes(PathOf("b.json")));
        // Without this, a generator that ignored the seed would pass the comparison above.
        Assert.NotEqual(File.ReadAllBytes(PathOf("a.json")), File.ReadAllBytes(PathOf("c.json")));
        Assert.Equal(0, other.Code);
        // Checking a written file reports the same counts as writing it did.
        Assert.Equal((0, "levels=3 modules=54\n", ""), check);
    }

    [Fact]
    public void The_written_levels_are_the_ones_asked_for()
    {
        Assert.Equal(0, Run("levels", "--from", "4999", "--to", "5000", "--out", PathOf("end.json"), "--seed", "1").Code);

        var all = Throng.Game.Levels.AllLevel.Parse(File.ReadAllBytes(PathOf("end.json")))!;

        Assert.Equal([4999, 5000], all.levels.ConvertAll(l => l.levelID));
        // Index 1 is level 5000: 4 modules, 502 segments of 6 and 2 more make 3018.
        Assert.Equal(4 + 6 * 502 + 2, all.levels[1].module.Count);
    }

    /// <summary>
    /// Each row pairs the text of a bad file with a fragment its message must contain: a line and
    /// position for broken JSON, a path for a wrong type, or the level, module and field for a
    /// value that parses but breaks a rule.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "{\"levels\": [\n  {\"levelID\": 1,, }]}", "line 2, position" },
        { "[1, 2]", "line 1, position" },
        { "{\"levels\": [{\"levelID\": true, \"module\": []}]}", "($.levels[0].levelID)" },
        { "{\"levels\": [{\"levelID\": 6, \"module\": [{\"prefab\": \"Gate-Add\", \"poss\": [0, 0], \"type\": \"Gate\"}]}]}", "level 6 (levels[0]), module 0 \"Gate-Add\"" },
        { "{\"levels\": [{\"levelID\": 6, \"module\": [{\"prefab\": \"Gate-Add\", \"poss\": [0, 0, 0], \"type\": \"Portal\"}]}]}", "\"Portal\" is not a module kind" },
        { "", "the file is empty" },
        { "{}", "'levels'" },
        { "{\"levels\": [{\"levelID\": -4, \"module\": []}]}", "\"levelID\" must not be negative" },
        { Level("Gate-Add", "[0, 0, 0, 9]", "Gate", "\"+5\"", "\"x2\""), "\"poss\" must hold three numbers" },
        { Level("RedTeam", "[0, 0, 0]", "RedTeam", "\"1.5\"", "null"), "\"string1\" (the red team's member count) must be a whole number, not \"1.5\"" },
        { Level("RedTeam", "[0, 0, 0]", "RedTeam", "null", "null"), "must be a whole number, not null" },
        { Level("Tower", "[0, 0, 0]", "Tower", "\"many\"", "\"1\""), "(the tower's member count) must be a whole number" },
        { Level("Tower", "[0, 0, 0]", "Tower", "\"12\"", "\"fast\""), "(the tower's sinking speed) must be a number" },
        { Level("Boss", "[0, 0, 0]", "Boss", "\"2e3\"", "null"), "(the boss's hit points) must be a whole number" },
        // A broken literal: the parser quotes the whole rest of the file.
        { Level("Normal", "[0, 0, 0]", "Normal", "nul", "null") + new string('\n', 20000) + string.Concat(Enumerable.Repeat("\"padding\", ", 20000)), "'nul" },
        { Level("Normal", "[0, 0, 0]", "Normal", "fals" + new string('x', 100000), "null"), "'falsxxxxxxxxxxxx...'" },
    };

    /// <summary>
    /// Builds a file with one level and one module. In this literal single braces are plain text
    /// and double ones insert a value. The last two arguments go in as raw JSON, so a caller writes
    /// the quotes itself: "\"12\"" gives a string, "null" a null, and "nul" a broken literal.
    /// </summary>
    private static string Level(string prefab, string poss, string type, string string1, string string2) =>
        $$"""{"levels": [{"levelID": 6, "module": [{"prefab": "{{prefab}}", "poss": {{poss}}, "type": "{{type}}", "string1": {{string1}}, "string2": {{string2}}}]}]}""";

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_gives_one_line_naming_the_file_and_the_place_and_exit_code_one(string text, string where)
    {
        var path = PathOf("bad.json");
        File.WriteAllText(path, text);

        var (code, output, error) = Run("levels", "--check", path);

        Assert.Equal((1, ""), (code, output));
        Assert.StartsWith(path + ": ", error);
        Assert.Contains(where, error);
        // The message must stay a single line even where the parser's own text quotes line breaks
        // from the file.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        // The bound includes the path and holds for the rows with 100,000 and more characters too,
        // so quoted content has to be cut short.
        Assert.InRange(error.Length, 1, 400);
    }

    [Fact]
    public void A_missing_file_or_folder_is_named_too()
    {
        Assert.Equal((1, PathOf("none.json") + ": no such file.\n"), Pick(Run("levels", "--check", PathOf("none.json"))));
        Assert.Equal((1, folder + ": is a folder, not a level file.\n"), Pick(Run("levels", "--check", folder)));
        // The command does not create missing parent folders. Only the start of the message is
        // compared, as the reason after it may differ.
        var unwritable = Run("levels", "--from", "1", "--to", "1", "--out", PathOf("no/such/folder/x.json"));
        Assert.Equal(1, unwritable.Code);
        Assert.StartsWith(PathOf("no/such/folder/x.json") + ": cannot be written", unwritable.Error);
    }

    /// <summary>
    /// Drops the standard output, leaving the code and the error text to compare in one step.
    /// </summary>
    private static (int, string) Pick((int Code, string Output, string Error) r) => (r.Code, r.Error);

    /// <summary>
    /// The first string of a row is the expected reason and the rest are the arguments. The last
    /// two reasons are worded by the parsing library, so they can change when it is updated.
    /// </summary>
    [Theory]
    [InlineData("--from must not be above --to.", "--from", "5", "--to", "4", "--out", "x.json")]
    [InlineData("Levels run from 1 to 5000.", "--from", "0", "--to", "4", "--out", "x.json")]
    [InlineData("Levels run from 1 to 5000.", "--from", "1", "--to", "5001", "--out", "x.json")]
    [InlineData("Give --from, --to and --out", "--from", "1", "--to", "2")]
    [InlineData("Give --from, --to and --out", "--seed", "3")]
    [InlineData("--check reads a file; it takes no", "--check", "x.json", "--from", "1")]
    [InlineData("Required argument missing for option: '--from'.", "--from")]
    [InlineData("Cannot parse argument 'ten' for option '--to'", "--from", "1", "--to", "ten", "--out", "x.json")]
    public void Bad_arguments_print_the_reason_and_the_usage_and_exit_with_two(string reason, params string[] args)
    {
        var (code, _, error) = Run(["levels", .. args]);

        Assert.Equal(2, code);
        // The reason has to come first, with the usage after it.
        Assert.StartsWith(reason, error);
        Assert.Contains(" levels [options]", error);
        // The rows name x.json relative to the working directory, so this shows that a refused
        // call wrote nothing there.
        Assert.False(File.Exists("x.json"));
    }
}
