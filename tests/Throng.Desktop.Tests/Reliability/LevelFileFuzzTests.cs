/*
 * Generates one sound level file, has LevelFileMutator spoil it a thousand times and feeds each
 * result to AllLevel.Parse. A mutant may load or be refused with a LevelFileException whose
 * message is one short line; anything else is a fault. A regular sample also goes through the
 * levels --check command by way of Check. Faults are collected and asserted after the loop, so one
 * failure report covers the whole batch.
 */
using Throng.Game.Levels;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>A thousand spoilt level files: the level reader and <c>levels --check</c> load each cleanly or say in one line what is wrong.</summary>
public sealed class LevelFileFuzzTests : IDisposable
{
    private const int Mutants = 1000;
    private const int CheckedByTheCommand = 60;
    // Long enough for the place and the reason; a line that quotes the file back is not a clear line.
    private const int LongestMessage = 400;

    private readonly string folder = Directory.CreateTempSubdirectory("throng-level-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_spoilt_level_file_loads_cleanly_or_fails_with_one_short_line()
    {
        var sound = Path.Combine(folder, "sound.json");
        // The levels and the mutator both have fixed seeds, so a fault's number can lead back to
        // the same mutant. The exit code is checked first because mutants of a file that was never
        // sound would prove little.
        Assert.Equal(0, Cli.Run(["levels", "--from", "1", "--to", "6", "--out", sound, "--seed", "42"], TextWriter.Null, TextWriter.Null));
        var mutator = new LevelFileMutator(File.ReadAllBytes(sound), seed: 1);
        var faults = new List<string>();
        var perKind = new Dictionary<string, int>();

        for (int i = 0; i < Mutants; i++)
        {
            var (bytes, kind) = mutator.Next();
            perKind[kind] = perKind.GetValueOrDefault(kind) + 1;
            try
            {
                // The parsed levels are dropped: returning without an exception is what counts as
                // loading cleanly.
                AllLevel.Parse(bytes);
            }
            catch (LevelFileException e)
            {
                if (!IsOneShortLine(e.Message)) faults.Add($"#{i} {kind}: the reader says {Shorten(e.Message)}");
            }
            catch (Exception e)
            {
                // Any other exception type is a fault however clear its message, since the reader
                // is expected to report bad input as LevelFileException.
                faults.Add($"#{i} {kind}: {e.GetType().Name}: {Shorten(e.Message)}");
            }
            // 1000 / 60 is 16 in whole numbers, so indexes 0, 16, 32 up to 992 are checked: 63
            // files, slightly more than the constant says.
            if (i % (Mutants / CheckedByTheCommand) == 0 && Check(bytes, i) is { } fault) faults.Add($"#{i} {kind}: {fault}");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Mutants} files:\n{string.Join('\n', faults.Take(20))}");
        // With 1000 mutants each kind must come up at least 50 times, or a pass would say little
        // about that kind.
        Assert.All(LevelFileMutator.Kinds, k => Assert.True(perKind.GetValueOrDefault(k) >= Mutants / 20, $"too few of {k}"));
    }

    /// <summary>What is wrong with the command's answer for the file, or null.</summary>
    private string? Check(byte[] bytes, int index)
    {
        var path = Path.Combine(folder, $"mutant-{index}.json");
        File.WriteAllBytes(path, bytes);
        var output = new StringWriter();
        var error = new StringWriter();
        int code;
        try
        {
            code = Cli.Run(["levels", "--check", path], output, error);
        }
        catch (Exception e)
        {
            return $"levels --check threw {e.GetType().Name}: {Shorten(e.Message)}";
        }
        var outLines = Lines(output.ToString());
        var errLines = Lines(error.ToString());
        // Two answers are accepted: exit 0 with a single "levels=" line and no errors, or exit 1
        // with no output and a single error line that starts with the file's path.
        bool clean = code == 0 && outLines.Length == 1 && outLines[0].StartsWith("levels=", StringComparison.Ordinal) && errLines.Length == 0;
        // The path and the two characters of ": " are not counted against the limit, because the
        // temporary folder's length differs between machines.
        bool refused = code == 1 && outLines.Length == 0 && errLines.Length == 1 && errLines[0].StartsWith(path + ": ", StringComparison.Ordinal)
            && errLines[0].Length <= path.Length + 2 + LongestMessage;
        return clean || refused ? null : $"levels --check exit {code}, {outLines.Length} lines out, {errLines.Length} lines err: {Shorten(error.ToString())}";
    }

    /// <summary>
    /// An empty message fails too, as it gives no reason.
    /// </summary>
    private static bool IsOneShortLine(string message) =>
        message.Length is > 0 and <= LongestMessage && message.IndexOfAny(['\n', '\r']) < 0;

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so one printed line counts
    /// as one.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Keeps the report readable: a 450-character message becomes its first 200 characters, on one
    /// line, and "... (450 chars)".
    /// </summary>
    private static string Shorten(string text) => text.Length <= 200 ? text.ReplaceLineEndings(" | ") : text[..200].ReplaceLineEndings(" | ") + $"... ({text.Length} chars)";
}
