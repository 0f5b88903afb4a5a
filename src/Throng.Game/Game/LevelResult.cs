using System.Globalization;

namespace Throng.Game.Game;

/// <summary>
/// How one level ended: the level number, a stair win with its multiplier, a boss win or a
/// failure, the crowd's size when that was decided, the gold after the reward and the game time
/// from the first press to the decision.
/// </summary>
public sealed record LevelResult(int Level, LevelOutcome Outcome, float Multiplier, int Members, int Gold, double Seconds)
{
    public override string ToString()
    {
        string outcome = Outcome switch
        {
            LevelOutcome.Won => "won x" + Multiplier.ToString("0.0", CultureInfo.InvariantCulture),
            LevelOutcome.WonBoss => "won boss",
            _ => "failed",
        };
        return string.Create(CultureInfo.InvariantCulture, $"level {Level}: {outcome} members={Members} gold={Gold} time={Seconds:0.0}s");
    }
}
