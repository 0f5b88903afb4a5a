namespace Throng.Game.Balance;

/// <summary>What one level attempt cost the crowd, by cause, and what it met on the way.</summary>
public sealed class AttemptLosses
{
    public int StartMembers { get; set; }

    /// <summary>The crowd as it reached the stairs or the boss; 0 when it never got there.</summary>
    public int FinaleMembers { get; set; }

    public int LostObstacles { get; set; }

    public int LostRed { get; set; }

    public int LostTower { get; set; }

    public int LostBoss { get; set; }

    public int LostFall { get; set; }

    public int Gates { get; set; }

    public int SubtractingGates { get; set; }

    public List<ObstaclePass> Passes { get; } = [];

    /// <summary>The median share of the crowd one obstacle pass cost, in %; 0 when the attempt met none.</summary>
    public double MedianPassLossPercent()
    {
        var shares = new List<double>(Passes.Count);
        for (int i = 0; i < Passes.Count; i++) shares.Add(Passes[i].LossPercent);
        return Median.Of(shares);
    }
}
