using Throng.Engine.Randomness;

namespace Throng.Game.Track;

/// <summary>
/// The values a module ahead is given from the crowd's size as it comes near: a big crowd meets
/// strong opponents and additive gates that may subtract; a small one always gets two good gates.
/// Draws are uniform integers with the upper bound excluded, in the order written.
/// </summary>
public static class GateValues
{
    private const int BigCrowd = 61;
    private const int MidCrowd = 31;
    // A big addition, and a small crowd's strong multiplier: the least and one past the most.
    private const int BigAddLeast = 30, BigAddBeyond = 60;
    private const int StrongLeast = 3, StrongBeyond = 5;
    // A small crowd's other gate: twice, or this many more.
    private const int SmallAdd = 5;

    public static int DrawOpponentCount(IRandomSource random, int n)
    {
        var (least, beyond) = OpponentRange(n);
        return random.Range(least, beyond);
    }

    /// <summary>The most opponents <see cref="DrawOpponentCount"/> can draw for a crowd of <paramref name="n"/>.</summary>
    public static int MostOpponents(int n) => OpponentRange(n).Beyond - 1;

    private static (int Least, int Beyond) OpponentRange(int n) =>
        n >= BigCrowd ? (n + 30, n + 60) : (2 * (n + 30), 3 * (n + 30));

    /// <summary>The most members a crowd of <paramref name="n"/> can have after a gate pair drawn by <see cref="DrawLabels"/>.</summary>
    public static int MostAfterGate(int n) =>
        n >= BigCrowd ? n + BigAddBeyond - 1 : Math.Max(n * (n >= MidCrowd ? StrongLeast : StrongBeyond - 1), n + SmallAdd);

    public static (string First, string Second) DrawLabels(IRandomSource random, int n)
    {
        if (n >= BigCrowd)
        {
            int c = random.Range(0, 1000);
            string first = c < 250 ? Subtracting(random) : c < 500 ? SmallAdding(random) : BigAdding(random);
            string second = c < 500 ? BigAdding(random) : c < 750 ? SmallAdding(random) : Subtracting(random);
            return (first, second);
        }
        int multiplier = n >= MidCrowd ? StrongLeast : random.Range(StrongLeast, StrongBeyond);
        int e = random.Range(0, 1000);
        int pick = random.Range(0, 1000);
        string strong = GateLabels.Make(GateLabels.Multiply, multiplier);
        string small = pick < 500 ? GateLabels.Make(GateLabels.Multiply, 2) : GateLabels.Make(GateLabels.Add, SmallAdd);
        return e < 500 ? (small, strong) : (strong, small);
    }

    private static string Subtracting(IRandomSource random) => GateLabels.Make(GateLabels.Subtract, random.Range(5, 60));

    private static string SmallAdding(IRandomSource random) => GateLabels.Make(GateLabels.Add, random.Range(5, 30));

    private static string BigAdding(IRandomSource random) => GateLabels.Make(GateLabels.Add, random.Range(BigAddLeast, BigAddBeyond));
}
