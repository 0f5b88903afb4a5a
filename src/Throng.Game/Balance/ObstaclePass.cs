namespace Throng.Game.Balance;

/// <summary>One obstacle met by the crowd: its kind, the crowd's size as it arrived, and the members it took.</summary>
public sealed class ObstaclePass
{
    public ObstaclePass(string kind, int members)
    {
        Kind = kind;
        Members = members;
    }

    public string Kind { get; }

    public int Members { get; }

    public int Lost { get; set; }

    /// <summary>The share of the arriving crowd this pass cost, in %.</summary>
    public double LossPercent => Members > 0 ? 100.0 * Lost / Members : 0.0;
}
