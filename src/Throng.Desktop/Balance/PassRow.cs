/*
 * Carries an obstacle pass as comma-separated text: the worker prints it with ToCsv and the pool
 * reads it back with Parse, so both must keep Header's field order.
 */
using System.Globalization;

namespace Throng.Desktop.Balance;

/// <summary>One obstacle pass of an attempt, as a line of passes.csv.</summary>
internal sealed record PassRow(int Level, ulong Seed, string Bot, int Attempt, string Kind, int Members, int Lost)
{
    public const string Header = "level,seed,bot,attempt,kind,members,lost";

    /// <summary>
    /// 3 lost of 12 gives 25; a pass without members gives 0 instead of dividing by zero.
    /// </summary>
    public double LossPercent => Members > 0 ? 100.0 * Lost / Members : 0.0;

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture, $"{Level},{Seed},{Bot},{Attempt},{Kind},{Members},{Lost}");

    /// <summary>
    /// Returns null for a wrong field count or a malformed number, and the pool then skips the
    /// line.
    /// </summary>
    public static PassRow? Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length != 7) return null;
        try
        {
            return new PassRow(Int(f[0]), ulong.Parse(f[1], CultureInfo.InvariantCulture), f[2], Int(f[3]), f[4], Int(f[5]), Int(f[6]));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
