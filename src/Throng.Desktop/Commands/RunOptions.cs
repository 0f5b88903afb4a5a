/*
 * Declares the options of a game run and turns their parsed values into something the run can use.
 * AddTo registers them on a command, which has to happen before parsing. After that, Check looks
 * for values that are out of range or contradict each other, and Play gathers the game's share
 * into a PlayOptions. The object holds only option definitions; the values live in the ParseResult
 * passed to each method.
 */
using System.CommandLine;
using Throng.Desktop.Settings;
using Throng.Game.Ui;
using Throng.Game.Game;

namespace Throng.Desktop.Commands;

/// <summary>The options of a game run (the root command).</summary>
internal sealed class RunOptions
{
    /// <summary>More helper threads than this only wait on each other.</summary>
    public const int MaxPhysicsWorkers = 16;

    public readonly Option<bool> Headless = new("--headless") { Description = "Run the engine without a window, on a virtual clock, as fast as it goes." };
    /// <summary>
    /// Null, when left out, sets no frame limit: a headless run then goes on until its level count
    /// is reached or a close signal arrives.
    /// </summary>
    public readonly Option<int?> Frames = new("--frames") { Description = "Quit after N frames." };
    /// <summary>
    /// Without a seed the bot and the random player take theirs from the system tick count, so
    /// their play differs from run to run.
    /// </summary>
    public readonly Option<ulong?> Seed = new("--seed") { Description = "Seed of the random numbers, for repeatable runs." };
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for progress, settings and log (default: the system's application data folder, e.g. ~/.local/share/throng)." };
    public readonly Option<int?> Width = new("--width") { Description = "Window width in pixels (default: as last time, else fitted to the monitor)." };
    public readonly Option<int?> Height = new("--height") { Description = "Window height in pixels (default: as last time, else fitted to the monitor)." };
    public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter toggles it)." };
    public readonly Option<bool> Hidden = new("--hidden") { Description = "Draw into a hidden window (screenshots, measurements)." };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write the last drawn frame to this PNG file." };
    /// <summary>
    /// One switch with two meanings: Play turns it into LevelStats only when --headless is given
    /// too.
    /// </summary>
    public readonly Option<bool> Stats = new("--stats") { Description = "At exit, print one line of frame-time statistics; headless, print the live counts at each level start instead." };
    public readonly Option<bool> FixedStep = new("--fixed-step") { Description = "Advance the windowed game by 1/60 s a frame, however long drawing takes (repeatable screenshots)." };
    public readonly Option<bool> Dev = new("--dev") { Description = "Turn on the developer test keys." };
    public readonly Option<bool> Mute = new("--mute") { Description = "Start without sound, whatever the settings say (M or the pause panel unmutes)." };
    /// <summary>
    /// The default factory means a run without --scene reads as the game scene, so the comparison
    /// in Check needs no null case.
    /// </summary>
    public readonly Option<string> Scene = new("--scene") { Description = "The scene to run: game, or sandbox (the host's measuring stand).", DefaultValueFactory = _ => SceneNames.Game };
    public readonly Option<int> Members = new("--members") { Description = "Figures in the sandbox's crowd.", DefaultValueFactory = _ => SceneNames.DefaultMembers };
    /// <summary>
    /// At least one value is required, so a bare --cmd is a parse error; repeated uses collect into
    /// one array in command-line order.
    /// </summary>
    public readonly Option<string[]> Cmd = new("--cmd") { Description = "Run a developer command after start-up, e.g. \"SetLevel 9\" (repeatable, run in order).", Arity = ArgumentArity.OneOrMore };
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let a bot play through the pointer: start, steer to the better gates, press through the panels." };
    public readonly Option<bool> RandomInput = new("--random-input") { Description = "Let a careless random player press, drag and click about (seeded by --seed); at exit print how long the game went without progress." };
    public readonly Option<string?> ShowScreen = new("--show-screen") { Description = "Bring this screen up once the loading overlay has gone (for looking at screens a short run never reaches)." };
    /// <summary>
    /// Counts results, not wins, so a failed level uses one up as well.
    /// </summary>
    public readonly Option<int?> Levels = new("--levels") { Description = "Quit after N level results; each result prints one line." };
    public readonly Option<int?> HoldCrowd = new("--hold-crowd") { Description = "Keep the running crowd near N members (measurements)." };
    public readonly Option<int?> PhysicsWorkers = new("--physics-workers") { Description = "Threads a physics step of a crowd of 4096 or more may use (default: the processor count, at most 4; 1 steps on one thread). Play is the same for any number." };
    public readonly Option<string?> EdgeSmoothing = new("--edge-smoothing") { Description = "Smooth the edges of the 3D picture for this run: on, off, or auto (on unless the picture is drawn by a software renderer). Default: as settings.json says, else auto." };

    /// <summary>
    /// Restricts the named choices at parse time, so a misspelt scene, screen or smoothing mode
    /// becomes a parse error and Check need not test for it.
    /// </summary>
    public RunOptions()
    {
        Scene.AcceptOnlyFromAmong(SceneNames.Game, SceneNames.Sandbox);
        ShowScreen.AcceptOnlyFromAmong([.. ScreenShowcase.Names]);
        EdgeSmoothing.AcceptOnlyFromAmong(PlayerSettings.EdgeSmoothingChoices);
    }

    public void AddTo(Command command)
    {
        // An option missing from this array is unknown to the parser, so a new field has to be
        // added here as well.
        foreach (var option in new Option[] { Headless, Frames, Seed, DataDir, Width, Height, Fullscreen, Hidden, Screenshot, Stats, FixedStep, Scene, Members, Dev, Mute, Cmd, Autoplay, RandomInput, ShowScreen, Levels, HoldCrowd, PhysicsWorkers, EdgeSmoothing })
            command.Options.Add(option);
    }

    /// <summary>The first problem with the values that parsing alone cannot see, or null.</summary>
    public string? Check(ParseResult result)
    {
        // Null matches no relational pattern, so an option left out passes this and the similar
        // range tests below; 0 and negative numbers are refused.
        if (result.GetValue(Frames) is < 1) return "--frames must be at least 1.";
        if (result.GetValue(Width) is < 100 or > 16384) return "--width must be between 100 and 16384.";
        if (result.GetValue(Height) is < 100 or > 16384) return "--height must be between 100 and 16384.";
        // True when exactly one of the two is given: --width 800 alone is refused, while both or
        // neither pass.
        if ((result.GetValue(Width) == null) != (result.GetValue(Height) == null)) return "--width and --height go together.";
        if (result.GetValue(Headless) && result.GetValue(Screenshot) != null) return "--screenshot needs a window; leave out --headless.";
        if (result.GetValue(Headless) && result.GetValue(FixedStep)) return "--fixed-step is for the window; a headless run always steps 1/60 s a frame.";
        // Tested for the game scene too, where the default of 300 passes; the upper limit itself
        // is allowed.
        if (result.GetValue(Members) is < 1 or > SceneNames.MaxMembers) return $"--members must be between 1 and {SceneNames.MaxMembers}.";
        if (result.GetValue(Levels) is < 1) return "--levels must be at least 1.";
        // GamePlay.Start would otherwise let the bot take the pointer and still add the random
        // player's progress watch, giving a summary for a player that never played.
        if (result.GetValue(Autoplay) && result.GetValue(RandomInput)) return "--autoplay and --random-input are two players; choose one.";
        // Headless there is no pointer input from a person, so without one of the automatic
        // players the level count would never be reached.
        if (result.GetValue(Headless) && result.GetValue(Levels) != null && !result.GetValue(Autoplay) && !result.GetValue(RandomInput))
            return "--levels with --headless needs --autoplay or --random-input: without a player nothing ends a level.";
        if (result.GetValue(PhysicsWorkers) is < 1 or > MaxPhysicsWorkers) return $"--physics-workers must be between 1 and {MaxPhysicsWorkers}.";
        if (result.GetValue(HoldCrowd) is < 1 or > SceneNames.MaxMembers) return $"--hold-crowd must be between 1 and {SceneNames.MaxMembers}.";
        // Gathers the options that only the game scene acts on. An empty or missing --cmd does not
        // count, which is why its length is tested and not just null.
        bool playing = result.GetValue(Autoplay) || result.GetValue(RandomInput) || result.GetValue(Levels) != null || result.GetValue(Cmd) is { Length: > 0 } || result.GetValue(ShowScreen) != null || result.GetValue(HoldCrowd) != null;
        // SceneNames.Start does not hand the play options to the sandbox, so without this test
        // they would be dropped silently.
        if (playing && result.GetValue(Scene) == SceneNames.Sandbox) return "--cmd, --autoplay, --random-input, --show-screen, --levels and --hold-crowd play the game scene, not the sandbox.";
        return null;
    }

    /// <summary>The game's part of the command line, or null with the first bad developer command in <paramref name="problem"/>.</summary>
    public PlayOptions? Play(ParseResult result, out string problem)
    {
        // Stays empty on success; callers tell failure by the null return.
        problem = "";
        var texts = result.GetValue(Cmd) ?? [];
        var commands = new List<DebugCommand>(texts.Length);
        // Parses every command before any runs, and stops at the first bad one, so a mistake in
        // the third command does not leave the first two applied.
        foreach (var text in texts)
        {
            var command = DebugCommand.Parse(text, out var error);
            if (command == null)
            {
                // Appends the list of known commands to the parser's error, so the user can
                // correct the text without looking elsewhere.
                problem = error + Environment.NewLine + "Developer commands: " + string.Join("; ", DebugCommand.Usage) + ".";
                return null;
            }
            commands.Add(command);
        }
        // The command list keeps the order given, and GamePlay.Start runs it in that order. Level
        // statistics need both --headless and --stats; the window size, seed and data folder are
        // not the game's concern and stay out.
        return new PlayOptions(commands, result.GetValue(Autoplay), result.GetValue(Levels), result.GetValue(ShowScreen), result.GetValue(HoldCrowd),
            LevelStats: result.GetValue(Headless) && result.GetValue(Stats), RandomInput: result.GetValue(RandomInput), PhysicsWorkers: result.GetValue(PhysicsWorkers),
            Game: new GameOptions(result.GetValue(Dev)));
    }
}
