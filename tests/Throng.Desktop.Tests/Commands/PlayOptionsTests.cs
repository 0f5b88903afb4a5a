/*
 * Runs the command line through CommandRun and judges it by exit code, the two output streams and
 * what is left in the data folder. The tests pass one folder path as --data-dir, and those about
 * purchases then read progress.json back through StoredProgress. Gold, diamonds and the level are
 * set with --cmd, so a short seeded run reaches the shop. Dispose removes the folder after each
 * case.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Throng.Desktop.Tests.Commands;

public sealed class PlayOptionsTests : IDisposable
{
    /// <summary>
    /// Only a path is made here, not the folder, because the bad-command test asserts that the run
    /// created none. xUnit builds a new instance for each case, so no case sees another's progress.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "throng-play-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A refused run leaves no folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    private static (int Code, string Output, string Error) Run(params string[] args) => CommandRun.Of(args);

    [Theory]
    [InlineData("Explode", "Unknown debug command 'Explode'.")]
    [InlineData("SetLevel nine", "SetLevel: 'nine' is not a whole number from 1 to 5000.")]
    public void A_bad_debug_command_prints_the_reason_and_the_usage_exits_2_and_changes_nothing(string command, string reason)
    {
        // The valid SetGold goes before the bad command, so the missing folder also shows that the
        // good one was not stored.
        var (code, output, error) = Run("--headless", "--frames", "5", "--data-dir", dataDir, "--cmd", "SetGold 10", "--cmd", command);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(reason, error);
        Assert.Contains("SetSkinNameCurrentUnLock SKIN", error);
        Assert.Contains("Usage:", error);
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void Seeded_headless_autoplay_prints_the_same_result_lines_every_time_from_the_level_the_commands_set()
    {
        string[] args = ["--headless", "--autoplay", "--levels", "4", "--seed", "21", "--data-dir", dataDir, "--cmd", "SetLevel 8"];
        var first = Run(args);
        // Progress carries over in the folder: left in place, the second run would start with the
        // first one's gold and upgrades and could print other lines.
        Directory.Delete(dataDir, recursive: true);
        var second = Run(args);

        Assert.Equal(0, first.Code);
        var lines = first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("level 8: ", lines[0]);
        Assert.All(lines, line => Assert.Matches(new Regex(@"^level \d+: (won x\d+\.\d|won boss|failed) members=\d+ gold=\d+ time=\d+\.\ds$"), line));
        Assert.Equal(first.Output, second.Output);
    }

    private System.Text.Json.JsonElement StoredProgress(string section)
    {
        // A JsonElement reads from its document's memory, which is given back when the document is
        // disposed, so the section is cloned to outlive this method.
        using var progress = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "progress.json")));
        return progress.RootElement.GetProperty(section).Clone();
    }

    [Fact]
    public void After_a_won_level_autoplay_buys_the_cheapest_upgrade_and_pays_its_price()
    {
        var (code, output, _) = Run("--headless", "--autoplay", "--levels", "3", "--seed", "1", "--data-dir", dataDir, "--cmd", "SetGold 1000");
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The last line is left out because no shopping follows it: the win has to be among the
        // first two of the three levels.
        Assert.Contains(lines[..^1], line => line.Contains(": won ", StringComparison.Ordinal));

        var ints = StoredProgress("ints");
        // A key missing from the file counts as its starting value, level 1 or price 100, so an
        // upgrade that was never bought still passes the price check.
        int Stored(string key, int unset) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : unset;
        var (units, unitCost) = (Stored("startunit", 1), Stored("startunitcost", 100));
        var (income, incomeCost) = (Stored("startincome", 1), Stored("startincomecost", 100));
        Assert.True(units + income > 2, "no upgrade was bought");
        // each purchase raised its price by 100, and the cheaper one (the first of equals) went first
        Assert.Equal((100 * units, 100 * income), (unitCost, incomeCost));
        // From 1 and 1 at 100 each, units goes to 2 (price 200), then income to 2, then units to
        // 3, so the difference only moves between 1 and 0.
        Assert.InRange(units - income, 0, 1);
        // the run ends on its last result, so what was spent came out of the gold printed before it
        Assert.Equal(Regex.Match(lines[^1], @"gold=(\d+)").Groups[1].Value, Stored("gold", 0).ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Autoplay_opens_a_diamond_skin_through_the_shop_when_its_diamonds_afford_one()
    {
        var (code, output, _) = Run("--headless", "--autoplay", "--levels", "3", "--seed", "1", "--data-dir", dataDir, "--cmd", "SetDiamond 600");
        Assert.Equal(0, code);
        Assert.Contains(": won ", output);

        // 100 left of the 600 set means 500 was spent, and the remainder cannot pay that price
        // again, hence the single unlocked skin below.
        Assert.Equal(100, StoredProgress("ints").GetProperty("diamond").GetInt32());
        Assert.Single(StoredProgress("strings").GetProperty("skinexpunlocked").GetString()!.Split(',', StringSplitOptions.RemoveEmptyEntries));
    }
}
