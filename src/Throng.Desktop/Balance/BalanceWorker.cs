using Throng.Desktop.Commands;
using Throng.Engine.Timing;
using Throng.Game.Balance;
using Throng.Game.Bot;
using Throng.Game.Content;
using Throng.Game.Game;

namespace Throng.Desktop.Balance;

/// <summary>
/// One worker process of the balance report: plays levels from one level on, headless, with one
/// bot and one seed, on progress kept in its chain's data folder, as a player would (retrying a
/// failed level, spending gold after a win). It prints a row per attempt and a line per obstacle
/// pass, and ends with the level its chain goes on from: past the range, the next level once one
/// has failed too often, or the same level after an attempt that stood still (a fresh engine
/// then takes it up).
/// </summary>
internal static class BalanceWorker
{
    public const string RowPrefix = "row ";
    public const string PassPrefix = "pass ";
    public const string NextPrefix = "next ";

    /// <summary>Attempts at one level before the chain moves on, so one unwinnable level does not hold up the rest.</summary>
    public const int MaxAttempts = 5;

    /// <summary>Game time without a result after which an attempt counts as failed and stalled.</summary>
    public const double StallSeconds = 300;

    public static int Run(int from, int to, ulong seed, BalanceBot bot, int firstAttempt, string dataDir, TextWriter output)
    {
        var clock = new ManualClock();
        using var session = new EngineSession(clock, seed, dataDir, $"balance --worker --from {from} --to {to} --seed {seed} --bot {bot.Name} --attempt {firstAttempt}");
        var engine = session.Engine;
        var scene = GameScene.Load(engine);
        var control = scene.FindFirst<MainControl>(true)
            ?? throw new InvalidOperationException("The game scene has no main controller.");
        DebugCommand.Parse("SetLevel " + from, out _)!.Run(control);
        engine.Input.Source = new AutoplayBot(engine, GamePlay.BotSeed(seed), bot.MistakeChance);
        var probe = scene.CreateObject(nameof(AttemptProbe)).AddComponent<AttemptProbe>();
        LevelResult? pending = null;
        scene.CreateObject(nameof(LevelReport)).AddComponent<LevelReport>().reported = result => pending = result;

        int level = from, attempt = firstAttempt;
        double lastResultAt = 0;
        while (true)
        {
            clock.Advance(HeadlessRun.FrameSeconds);
            engine.Tick();
            if (pending is { } result)
            {
                pending = null;
                lastResultAt = engine.Time.Time;
                Write(AttemptRow.From(result, probe.Current, seed, bot.Name, attempt, stalled: false), probe.Current, output);
                if (result.Outcome != LevelOutcome.Failed) (level, attempt) = (result.Level + 1, 1);
                else if (attempt >= MaxAttempts) (level, attempt) = (result.Level + 1, 1);
                else attempt++;
                // After too many failures the game would retry the same level: a fresh engine takes the chain on.
                if (level > to || (result.Outcome == LevelOutcome.Failed && attempt == 1)) break;
            }
            else if (engine.Time.Time - lastResultAt > StallSeconds)
            {
                var stalled = new LevelResult(level, LevelOutcome.Failed, 0f, control.player?.GetMemberCount() ?? 0, 0, StallSeconds);
                Write(AttemptRow.From(stalled, probe.Current, seed, bot.Name, attempt, stalled: true), probe.Current, output);
                if (attempt >= MaxAttempts) (level, attempt) = (level + 1, 1);
                else attempt++;
                break;
            }
        }
        output.WriteLine(NextPrefix + level + " " + attempt);
        return 0;
    }

    private static void Write(AttemptRow row, AttemptLosses losses, TextWriter output)
    {
        output.WriteLine(RowPrefix + row.ToCsv());
        for (int i = 0; i < losses.Passes.Count; i++)
        {
            var pass = losses.Passes[i];
            output.WriteLine(PassPrefix + new PassRow(row.Level, row.Seed, row.Bot, row.Attempt, pass.Kind, pass.Members, pass.Lost).ToCsv());
        }
        output.Flush();
    }
}
