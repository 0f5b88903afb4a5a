/*
 * Carries the figures of one level attempt to and from a line of comma-separated text. From
 * flattens a level's result and its losses into a row, ToCsv writes the row, and Parse rebuilds
 * one from such a line. Header, ToCsv and Parse share one column order, so a column added to one
 * must go into the others at the same place.
 */
using System.Globalization;
using Throng.Game.Balance;
using Throng.Game.Game;

namespace Throng.Desktop.Balance;

/// <summary>One level attempt of the balance report, as a line of results.csv.</summary>
internal sealed record AttemptRow(
    int Level, ulong Seed, string Bot, bool Won, string Multiplier, int StartMembers, int FinaleMembers,
    int LostObstacles, int LostRed, int LostTower, int LostBoss, int LostFall, int ObstaclePasses,
    double ObstacleLossPctMedian, int SubtractingGates, double TimeSeconds, int Gold,
    int Attempt, int Members, int Gates, bool Stalled)
{
    public const string Header =
        "level,seed,bot,result,multiplier,start_members,finale_members,lost_obstacles,lost_red,lost_tower,lost_boss,lost_fall,obstacle_passes,obstacle_loss_pct_median,subtracting_gates,time_s,gold"
        + ",attempt,members,gates,stalled";

    /// <summary>
    /// Must equal the number of names in Header, 17 in its first part plus 4 in its second, because
    /// Parse rejects a line of any other length.
    /// </summary>
    private const int Columns = 21;

    public static AttemptRow From(LevelResult result, AttemptLosses losses, ulong seed, string bot, int attempt, bool stalled) => new(
        result.Level, seed, bot, result.Outcome != LevelOutcome.Failed,
        result.Outcome switch
        {
            LevelOutcome.Won => result.Multiplier.ToString("0.0", CultureInfo.InvariantCulture),
            LevelOutcome.WonBoss => "boss",
            _ => "",
        },
        losses.StartMembers, losses.FinaleMembers, losses.LostObstacles, losses.LostRed, losses.LostTower, losses.LostBoss, losses.LostFall,
        losses.Passes.Count, losses.MedianPassLossPercent(), losses.SubtractingGates, result.Seconds, result.Gold,
        attempt, result.Members, losses.Gates, stalled);

    /// <summary>
    /// The invariant culture keeps a decimal comma from splitting a number into two columns.
    /// Rounding loses detail: 12.34 seconds is written as 12.3, and Parse reads back 12.3.
    /// </summary>
    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Level},{Seed},{Bot},{(Won ? "won" : "failed")},{Multiplier},{StartMembers},{FinaleMembers},{LostObstacles},{LostRed},{LostTower},{LostBoss},{LostFall},{ObstaclePasses},{ObstacleLossPctMedian:0.##},{SubtractingGates},{TimeSeconds:0.0},{Gold},{Attempt},{Members},{Gates},{(Stalled ? 1 : 0)}");

    /// <summary>The row a line of <see cref="ToCsv"/> holds, or null when the line is not one.</summary>
    public static AttemptRow? Parse(string line)
    {
        var f = line.Split(',');
        // The header line also has 21 fields, but its fourth is "result", so it gives null instead
        // of a row.
        if (f.Length != Columns || (f[3] != "won" && f[3] != "failed")) return null;
        try
        {
            return new AttemptRow(
                Int(f[0]), ulong.Parse(f[1], CultureInfo.InvariantCulture), f[2], f[3] == "won", f[4], Int(f[5]), Int(f[6]),
                Int(f[7]), Int(f[8]), Int(f[9]), Int(f[10]), Int(f[11]), Int(f[12]),
                double.Parse(f[13], CultureInfo.InvariantCulture), Int(f[14]), double.Parse(f[15], CultureInfo.InvariantCulture), Int(f[16]),
                Int(f[17]), Int(f[18]), Int(f[19]), f[20] == "1");
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
