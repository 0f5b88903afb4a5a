namespace Throng.Desktop.Balance;

/// <summary>One seed and one bot played through the range, in as many worker processes as its retries and stalls need.</summary>
internal sealed class BalanceChain(ulong seed, BalanceBot bot, int from, string dataDir)
{
    public ulong Seed { get; } = seed;
    public BalanceBot Bot { get; } = bot;
    public string DataDir { get; } = dataDir;

    /// <summary>The level the next worker starts on, and its attempt number there.</summary>
    public int NextLevel { get; set; } = from;
    public int NextAttempt { get; set; } = 1;
}
