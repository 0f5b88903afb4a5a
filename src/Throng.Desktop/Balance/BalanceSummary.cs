/*
 * Computes the figures of a balance run from two lists, attempts and obstacle passes, and lays
 * them out as a plain text report. Text drives the work: it takes the played levels from Levels,
 * cuts them up with Blocks, then asks the rate, median and sum methods for one figure at a time.
 * Nothing is cached, so each figure scans its list again. A rate without attempts is NaN, which
 * Percent prints as a dash and which fails a goal's comparison. Printed lines pass through Line
 * for culture-independent numbers.
 */
using System.Globalization;
using System.Text;
using Throng.Game.Balance;

namespace Throng.Desktop.Balance;

/// <summary>
/// The figures of a balance run: win rates per bot over the range, per block of ten levels and per
/// level; the median loss of one obstacle pass by kind; the median level time; the share of gate
/// pairs drawn with a subtracting panel; and the goals the game is tuned to, each marked met or not.
/// </summary>
internal sealed class BalanceSummary
{
    /// <summary>
    /// Blocks start at levels 1, 11, 21 and so on, wherever the played range begins.
    /// </summary>
    public const int BlockSize = 10;
    /// <summary>
    /// All in percent. The win and block goals are lower bounds, while PassLossGoal is an upper
    /// bound; a figure equal to its goal meets it.
    /// </summary>
    public const double CarefulWinGoal = 95, CarefulBlockGoal = 90, ErringWinGoal = 70, ErringLevelGoal = 40, PassLossGoal = 10;
    public const int CrowdGoal = 2000;

    private readonly IReadOnlyList<AttemptRow> rows;
    private readonly IReadOnlyList<PassRow> passes;

    public BalanceSummary(IReadOnlyList<AttemptRow> rows, IReadOnlyList<PassRow> passes)
    {
        this.rows = rows;
        this.passes = passes;
    }

    /// <summary>Won attempts over all attempts of the bot within the levels, in %; NaN when it made none there.</summary>
    public double WinRate(string bot, int fromLevel, int toLevel)
    {
        int attempts = 0, won = 0;
        foreach (var r in rows)
        {
            // Both ends of the range are inclusive, so passing the same level twice gives the rate
            // of that one level.
            if (r.Bot != bot || r.Level < fromLevel || r.Level > toLevel) continue;
            attempts++;
            if (r.Won) won++;
        }
        // The 100.0 forces floating-point division: 3 wins in 4 attempts give 75, where integer
        // division of 3 by 4 would give 0.
        return attempts == 0 ? double.NaN : 100.0 * won / attempts;
    }

    /// <summary>
    /// A null bot or kind matches everything, so null for both takes in every pass. Each pass
    /// weighs the same, whatever the size of its crowd.
    /// </summary>
    public double MedianPassLoss(string? bot, string? kind)
    {
        var shares = new List<double>();
        foreach (var p in passes)
            if ((bot == null || p.Bot == bot) && (kind == null || p.Kind == kind)) shares.Add(p.LossPercent);
        return Median.Of(shares);
    }

    /// <summary>
    /// Stalled attempts are left out even with wonOnly false, because their time is the worker's
    /// waiting limit and not the length of a played level.
    /// </summary>
    public double MedianTime(string bot, bool wonOnly = true)
    {
        var times = new List<double>();
        foreach (var r in rows)
            if (r.Bot == bot && (r.Won || !wonOnly) && !r.Stalled) times.Add(r.TimeSeconds);
        return Median.Of(times);
    }

    /// <summary>
    /// Builds the whole report in memory. The tables come first and the goals last, since the goals
    /// reuse figures worked out for the tables, such as worstRate and the count of subtracting
    /// gates.
    /// </summary>
    public string Text()
    {
        var levels = Levels();
        var text = new StringBuilder();
        // Must come before levels[0] and levels[^1], which throw on an empty list.
        if (levels.Count == 0) return "No attempts.\n";
        // The range is the one found in the rows, so it is narrower than the requested range if
        // the outer levels have no attempt.
        int from = levels[0], to = levels[^1];
        Line(text, $"Balance report: levels {from}-{to}, {Seeds()} seeds, {rows.Count} attempts ({Count(BalanceBot.Careful.Name)} careful, {Count(BalanceBot.Erring.Name)} erring)");
        text.AppendLine();
        // Column widths are repeated in each row below: a negative width aligns left, a positive
        // one right. Changing one here means changing it in the rows too.
        Line(text, $"{"win rate",-16}{"careful",10}{"erring",10}");
        Line(text, $"{"levels " + from + "-" + to,-16}{Percent(WinRate(BalanceBot.Careful.Name, from, to)),10}{Percent(WinRate(BalanceBot.Erring.Name, from, to)),10}");
        foreach (var (a, b) in Blocks(from, to))
            Line(text, $"{"  " + a + "-" + b,-16}{Percent(WinRate(BalanceBot.Careful.Name, a, b)),10}{Percent(WinRate(BalanceBot.Erring.Name, a, b)),10}");
        var (worstLevel, worstRate) = WorstLevel(BalanceBot.Erring.Name, levels);
        Line(text, $"lowest level, erring: {worstLevel} at {Percent(worstRate)}");
        var (worstCarefulLevel, worstCarefulRate) = WorstLevel(BalanceBot.Careful.Name, levels);
        Line(text, $"lowest level, careful: {worstCarefulLevel} at {Percent(worstCarefulRate)}");
        text.AppendLine();

        Line(text, $"{"obstacle pass loss (median)",-28}{"careful",10}{"erring",10}{"passes",8}");
        foreach (var kind in Kinds())
            Line(text, $"{"  " + kind,-28}{Percent(MedianPassLoss(BalanceBot.Careful.Name, kind)),10}{Percent(MedianPassLoss(BalanceBot.Erring.Name, kind)),10}{PassCount(kind),8}");
        Line(text, $"{"  all",-28}{Percent(MedianPassLoss(BalanceBot.Careful.Name, null)),10}{Percent(MedianPassLoss(BalanceBot.Erring.Name, null)),10}{PassCount(null),8}");
        text.AppendLine();

        Line(text, $"median level time (won): careful {MedianTime(BalanceBot.Careful.Name):0.0} s, erring {MedianTime(BalanceBot.Erring.Name):0.0} s");
        int gates = 0, subtracting = 0;
        foreach (var r in rows)
        {
            gates += r.Gates;
            subtracting += r.SubtractingGates;
        }
        // With no gates the share is given as 0, since 0.0 / 0 would be NaN and print as a dash.
        Line(text, $"gate pairs met: {gates}, drawn with a subtracting panel: {subtracting} ({Percent(gates == 0 ? 0 : 100.0 * subtracting / gates)})");
        Line(text, $"crowd at the finale (median, reached): careful {MedianFinale(BalanceBot.Careful.Name):0}, erring {MedianFinale(BalanceBot.Erring.Name):0}; largest {MaxFinale()}");
        Line(text, $"members lost by cause (all attempts): obstacles {Sum(r => r.LostObstacles)}, red {Sum(r => r.LostRed)}, tower {Sum(r => r.LostTower)}, boss {Sum(r => r.LostBoss)}, fall {Sum(r => r.LostFall)}");
        int stalled = Sum(r => r.Stalled ? 1 : 0);
        if (stalled > 0) Line(text, $"attempts that stood still for {BalanceWorker.StallSeconds:0} s of game time: {stalled}");
        text.AppendLine();

        double worstBlock = double.PositiveInfinity;
        // Math.Min passes NaN on, so a block without careful attempts makes worstBlock NaN and the
        // block goal below is reported as missed.
        foreach (var (a, b) in Blocks(from, to)) worstBlock = Math.Min(worstBlock, WinRate(BalanceBot.Careful.Name, a, b));
        Line(text, $"goals");
        Goal(text, $"careful wins at least {CarefulWinGoal:0} %", WinRate(BalanceBot.Careful.Name, from, to) >= CarefulWinGoal);
        Goal(text, $"careful: no block of {BlockSize} levels below {CarefulBlockGoal:0} %", worstBlock >= CarefulBlockGoal);
        Goal(text, $"erring wins at least {ErringWinGoal:0} %", WinRate(BalanceBot.Erring.Name, from, to) >= ErringWinGoal);
        Goal(text, $"erring: no level below {ErringLevelGoal:0} %", worstRate >= ErringLevelGoal);
        bool everyKind = true;
        // One kind above the limit clears the flag for good, as &= cannot set it again.
        foreach (var kind in Kinds()) everyKind &= MedianPassLoss(BalanceBot.Careful.Name, kind) <= PassLossGoal;
        Goal(text, $"a careful crowd loses at most {PassLossGoal:0} % to one obstacle pass (median), on every kind of obstacle", everyKind);
        Goal(text, "gates drawn with a subtracting panel appear", subtracting > 0);
        Goal(text, $"no crowd reaches a finale with more than about {CrowdGoal} members", MaxFinale() <= CrowdGoal);
        return text.ToString();
    }

    /// <summary>
    /// Distinct levels in ascending order; Text relies on the order for its range and WorstLevel
    /// for its ties.
    /// </summary>
    public List<int> Levels()
    {
        var set = new SortedSet<int>();
        foreach (var r in rows) set.Add(r.Level);
        return [.. set];
    }

    /// <summary>
    /// Integer division finds the start of the block that holds the first level, and the outer
    /// blocks are clipped to the range. From 8 to 25, (8 - 1) / 10 * 10 + 1 is 1, so the pairs are
    /// 8-10, 11-20 and 21-25.
    /// </summary>
    public static IEnumerable<(int From, int To)> Blocks(int from, int to)
    {
        for (int a = (from - 1) / BlockSize * BlockSize + 1; a <= to; a += BlockSize)
            yield return (Math.Max(a, from), Math.Min(a + BlockSize - 1, to));
    }

    /// <summary>
    /// Needs a non-empty list. The strict comparison keeps the lowest level on a tie and passes
    /// over levels the bot did not play, because NaN is not less than any rate.
    /// </summary>
    private (int Level, double Rate) WorstLevel(string bot, List<int> levels)
    {
        int worst = levels[0];
        double rate = double.PositiveInfinity;
        foreach (int level in levels)
        {
            double r = WinRate(bot, level, level);
            if (r < rate) (worst, rate) = (level, r);
        }
        return (worst, rate);
    }

    /// <summary>
    /// Rows with no finale members are skipped, so attempts that ended earlier do not drag the
    /// median down.
    /// </summary>
    private double MedianFinale(string bot)
    {
        var sizes = new List<double>();
        foreach (var r in rows)
            if (r.Bot == bot && r.FinaleMembers > 0) sizes.Add(r.FinaleMembers);
        return Median.Of(sizes);
    }

    /// <summary>
    /// Taken over both bots' rows together, and 0 when no crowd got there.
    /// </summary>
    private int MaxFinale()
    {
        int max = 0;
        foreach (var r in rows) max = Math.Max(max, r.FinaleMembers);
        return max;
    }

    /// <summary>
    /// Only kinds that occur in the passes are listed; ordinal sorting keeps the table's order
    /// independent of the machine's culture.
    /// </summary>
    private SortedSet<string> Kinds()
    {
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var p in passes) kinds.Add(p.Kind);
        return kinds;
    }

    private int PassCount(string? kind)
    {
        int n = 0;
        foreach (var p in passes)
            if (kind == null || p.Kind == kind) n++;
        return n;
    }

    private int Seeds()
    {
        var seeds = new HashSet<ulong>();
        foreach (var r in rows) seeds.Add(r.Seed);
        return seeds.Count;
    }

    private int Count(string bot)
    {
        int n = 0;
        foreach (var r in rows)
            if (r.Bot == bot) n++;
        return n;
    }

    /// <summary>
    /// Also serves as a counter when the function returns 1 or 0 per row, as Text does for stalled
    /// attempts.
    /// </summary>
    private int Sum(Func<AttemptRow, int> of)
    {
        int total = 0;
        foreach (var r in rows) total += of(r);
        return total;
    }

    private static void Goal(StringBuilder text, string goal, bool met) => Line(text, $"  [{(met ? "met" : "MISSED")}] {goal}");

    private static string Percent(double value) => double.IsNaN(value) ? "-" : value.ToString("0.0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Taking a FormattableString delays formatting until here, so decimals get a point on any
    /// machine. An argument that is already a string passes through unchanged, which is why Percent
    /// formats with the invariant culture itself.
    /// </summary>
    private static void Line(StringBuilder text, FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
