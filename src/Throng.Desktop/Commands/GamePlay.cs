using System.Globalization;
using Throng.Engine;
using Throng.Engine.Input;
using Throng.Game.Bot;
using Throng.Game.Content;
using Throng.Game.Content.Ui;
using Throng.Game.Game;
using Throng.Game.Ui;

namespace Throng.Desktop.Commands;

/// <summary>
/// The game scene loaded into an engine the way a run asks for it: the developer commands run at
/// once, while the loading overlay is still up, so the first level already sees them; the pointer
/// comes from the player, the bot or the random player; each level result is printed as one line.
/// </summary>
internal sealed class GamePlay
{
    // Keeps the bot's draws apart from the game's when both start from the one --seed.
    private const ulong BotSeedSalt = 0x9E3779B97F4A7C15;

    private readonly int? levels;
    private readonly MainControl control;
    private int results;
    private int won;
    private ProgressWatch? watch;

    private GamePlay(int? levels, MainControl control)
    {
        this.levels = levels;
        this.control = control;
    }

    /// <summary>The bot's own seed, from the run's --seed.</summary>
    public static ulong BotSeed(ulong seed) => seed ^ BotSeedSalt;

    /// <summary>Whether the run has played the number of levels it was asked for.</summary>
    public bool Done => levels != null && results >= levels;

    /// <summary>
    /// For a random player's run, one line at its end: levels played, won and failed, the game time
    /// and the longest stretch of it without progress, e.g.
    /// <c>random-input: levels=12 won=3 failed=9 game_time=600.0s longest_without_progress=4.2s</c>; null otherwise.
    /// </summary>
    public string? Summary(double gameSeconds) => watch == null ? null : string.Create(CultureInfo.InvariantCulture,
        $"random-input: levels={results} won={won} failed={results - won} game_time={gameSeconds:0.0}s longest_without_progress={watch.LongestStall:0.0}s");

    /// <summary>Whether a press would now start the level: the loading overlay has let the level flow begin and the level is built.</summary>
    public bool Playable => control.Enabled && !control.isLockForLoadingLevel;

    public static GamePlay Start(GameEngine engine, PlayOptions options, ulong? seed, IInputSource? playerInput, TextWriter output)
    {
        var scene = GameScene.Load(engine, options.Game);
        var control = scene.FindFirst<MainControl>(true)
            ?? throw new InvalidOperationException("The game scene has no main controller.");
        var play = new GamePlay(options.Levels, control);
        for (int i = 0; i < options.Commands.Count; i++) options.Commands[i].Run(control);
        ulong botSeed = BotSeed(seed ?? (ulong)Environment.TickCount64);
        engine.Input.Source = options.Autoplay ? new AutoplayBot(engine, botSeed)
            : options.RandomInput ? new RandomInput(engine, botSeed)
            : new KeyboardPresser(engine, playerInput);
        if (options.RandomInput) play.watch = scene.CreateObject(nameof(ProgressWatch)).AddComponent<ProgressWatch>();
        if (options.HoldCrowd is { } members) scene.CreateObject(nameof(CrowdHold)).AddComponent<CrowdHold>().members = members;
        if (options.ShowScreen != null) ScreenShowcaseContent.Place(scene, options.ShowScreen);
        if (options.LevelStats) scene.CreateObject(nameof(LevelStartStats)).AddComponent<LevelStartStats>().reported = output.WriteLine;
        var report = scene.CreateObject("LevelReport").AddComponent<LevelReport>();
        report.reported = result =>
        {
            output.WriteLine(result.ToString());
            play.results++;
            if (result.Outcome != LevelOutcome.Failed) play.won++;
        };
        return play;
    }
}
