using Throng.Game.Bot;

namespace Throng.Desktop.Balance;

/// <summary>The two players the balance report measures: one that never takes the worse gate on purpose, and the one autoplay uses.</summary>
internal sealed record BalanceBot(string Name, float MistakeChance)
{
    public static readonly BalanceBot Careful = new("careful", 0f);
    public static readonly BalanceBot Erring = new("erring", AutoplayBot.MistakeChance);

    public static readonly IReadOnlyList<BalanceBot> All = [Careful, Erring];

    public static BalanceBot? Named(string name)
    {
        foreach (var bot in All)
            if (bot.Name == name) return bot;
        return null;
    }
}
