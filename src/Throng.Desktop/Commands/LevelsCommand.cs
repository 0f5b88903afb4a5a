/*
 * Works in one of two modes chosen by the handler in Create: --check sends a file to Check,
 * otherwise a full range and an output path go to Generate. Generate builds and writes one level
 * at a time, commits at the end and shows a progress bar on the way. Check reads a file back into
 * a tally. Both end in the same summary line on standard output, while problems go to standard
 * error with exit code 1.
 */
using System.CommandLine;
using System.Globalization;
using Throng.Game.Content;
using Throng.Game.Levels;
using Throng.Game.Progress;

namespace Throng.Desktop.Commands;

/// <summary>
/// The level authoring command: writes generated levels to a level file, or checks that a level
/// file reads back. Exit codes: 0 done, 1 a file that cannot be read or written, 2 bad arguments.
/// </summary>
internal static class LevelsCommand
{
    public const int ExitFileProblem = 1;

    private const int ReadBuffer = 1 << 16;

    public static Command Create()
    {
        // The options are nullable so that the handler can tell one left out from one given, which
        // both the --check conflict test and the missing-argument test depend on.
        var from = new Option<int?>("--from") { Description = $"First level to generate (1 to {PlayerPref.LastLevel})." };
        var to = new Option<int?>("--to") { Description = "Last level to generate, not below --from." };
        var output = new Option<string?>("--out") { Description = "Level file to write; an existing one is replaced." };
        var seed = new Option<ulong?>("--seed") { Description = "Seed of the random numbers: the same seed writes the same file." };
        var check = new Option<string?>("--check") { Description = "Read a level file and print how many levels and modules it holds." };
        var command = new Command("levels", "Generate level files, or check one.") { from, to, output, seed, check };
        command.SetAction(result =>
        {
            var checkPath = result.GetValue(check);
            int? first = result.GetValue(from), last = result.GetValue(to);
            var outPath = result.GetValue(output);
            if (checkPath != null)
            {
                // Refusing the mix keeps a stray --out from looking as if it had been written; a
                // seed of 0 also counts as given, because only null means absent.
                if (first != null || last != null || outPath != null || result.GetValue(seed) != null)
                    return Usage.Fail(result, "--check reads a file; it takes no --from, --to, --out or --seed.");
                return Check(checkPath, result.InvocationConfiguration);
            }
            if (first == null || last == null || string.IsNullOrEmpty(outPath))
                return Usage.Fail(result, "Give --from, --to and --out to generate levels, or --check FILE to read a level file.");
            // Both values are known to be non-null from here on, so the range and order tests
            // cannot be skipped by a missing option.
            if (first is < 1 or > PlayerPref.LastLevel || last is < 1 or > PlayerPref.LastLevel)
                return Usage.Fail(result, $"Levels run from 1 to {PlayerPref.LastLevel}.");
            // Equal ends are fine: --from 7 --to 7 generates the single level 7.
            if (first > last)
                return Usage.Fail(result, "--from must not be above --to.");
            return Generate(first.Value, last.Value, outPath, result.GetValue(seed), result.InvocationConfiguration);
        });
        return command;
    }

    private static int Generate(int first, int last, string path, ulong? seed, InvocationConfiguration console)
    {
        var generator = LevelGeneratorContent.Standalone(seed);
        // The range includes both ends, so 5 to 9 makes a total of 5. The bar is null when
        // standard error is not a terminal, hence the ?. on each use.
        var progress = ProgressBar.ForStandardError(console.Error, last - first + 1);
        int levels, modules;
        try
        {
            // Level by level: every level together is about 2 GB of text.
            using var writer = new LevelFileWriter(path);
            for (int id = first; id <= last; id++)
            {
                // A level that cannot be built throws InvalidOperationException, which the catch
                // below does not take: it leaves the method before Commit instead of becoming a
                // file problem with exit code 1.
                writer.Write(generator.GenerateLevel(id) ?? throw new InvalidOperationException($"The generator's content cannot build level {id}."));
                progress?.Show(writer.LevelCount);
            }
            // Reached only when the whole range has been written; any exception in the loop
            // disposes the writer without a commit. The counts are read while the writer is still
            // open, and the checked cast throws if the module count does not fit an int instead of
            // wrapping.
            writer.Commit();
            (levels, modules) = (writer.LevelCount, checked((int)writer.ModuleCount));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bar is wiped first because it has no line end, and the message would otherwise
            // continue on its line.
            progress?.Clear();
            console.Error.WriteLine($"{path}: cannot be written ({e.Message})");
            return ExitFileProblem;
        }
        progress?.Clear();
        console.Output.WriteLine(Summary(levels, modules));
        return 0;
    }

    private static int Check(string path, InvocationConfiguration console)
    {
        CountingLevelCollection? tally;
        try
        {
            // Folders and missing files are tested ahead of the open so that each gets its own
            // plain message; a file that vanishes in between still ends in the IOException catch.
            if (Directory.Exists(path)) return Problem(console, path, "is a folder, not a level file.");
            if (!File.Exists(path)) return Problem(console, path, "no such file.");
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ReadBuffer, FileOptions.SequentialScan);
            tally = CountingLevelCollection.Read(file);
        }
        catch (LevelFileException e)
        {
            // A malformed file reports the reader's own message, without the "cannot be read"
            // wording kept for access errors.
            return Problem(console, path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Problem(console, path, $"cannot be read ({e.Message})");
        }
        // A null tally is how the reader reports a file with nothing in it, and that counts as a
        // failure with exit code 1, not as zero levels.
        if (tally == null) return Problem(console, path, "the file is empty; it holds no levels.");
        console.Output.WriteLine(Summary(tally.Count, tally.ModuleCount));
        return 0;
    }

    private static int Problem(InvocationConfiguration console, string path, string message)
    {
        console.Error.WriteLine($"{path}: {message}");
        return ExitFileProblem;
    }

    /// <summary>
    /// The invariant culture keeps the line the same on every machine, so scripts can parse it.
    /// </summary>
    private static string Summary(int levels, long modules) =>
        string.Create(CultureInfo.InvariantCulture, $"levels={levels} modules={modules}");
}
