/*
 * Builds the command tree, parses the arguments and runs the chosen command, returning its exit
 * code. The root command plays the game: its action checks the options, turns them into play
 * options and hands over to RunGame, which picks the headless or the window run. The tool commands
 * are added as subcommands with actions of their own. Options must be added before parsing, and
 * their values are read from the parse result inside the action.
 */
using System.CommandLine;
using Throng.Desktop.Commands;
using Throng.Desktop.Settings;
using Throng.Desktop.Window;

namespace Throng.Desktop;

/// <summary>The command line of <c>throng</c>: the game run with its options, and the tool commands.</summary>
internal static class Cli
{
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        // A null writer falls back to the console. The commands write through this configuration,
        // so a caller can capture their output.
        var config = new InvocationConfiguration { Output = output ?? Console.Out, Error = error ?? Console.Error };
        var options = new RunOptions();
        // Kept as typed, for handing on to the run; parsing uses the args array.
        string commandLine = string.Join(' ', args);
        var root = new RootCommand(Controls.Description);
        options.AddTo(root);
        // The library's own version answer reads the entry assembly, which is not this one in every host.
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintVersion();
        root.Subcommands.Add(LevelsCommand.Create());
        root.Subcommands.Add(SoundsCommand.Create());
        root.Subcommands.Add(IconCommand.Create());
        root.Subcommands.Add(BalanceCommand.Create());
        root.SetAction(result =>
        {
            // Both checks come before the engine starts: Check returns a message when options do
            // not fit, and Play returns null with badCommand set when a command is not usable.
            if (options.Check(result) is { } problem) return Usage.Fail(result, problem, config);
            if (options.Play(result, out var badCommand) is not { } play) return Usage.Fail(result, badCommand, config);
            try
            {
                return RunGame(result, options, play, commandLine, config);
            }
            catch (DataFolderInUseException e)
            {
                // A folder held by another running copy is an expected case, so it ends with a
                // message and code 1.
                config.Error.WriteLine(e.Message);
                return 1;
            }
        });

        var parsed = root.Parse(args);
        // Reported here, before Invoke, so no action runs on arguments that did not parse. The
        // null tells Usage.Fail that the messages are already printed.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) config.Error.WriteLine(e.Message);
            return Usage.Fail(parsed, null, config);
        }
        return parsed.Invoke(config);
    }

    /// <summary>
    /// The headless run takes only the options that matter without a window; size, screenshot,
    /// sound and the like go to the window run alone.
    /// </summary>
    private static int RunGame(ParseResult result, RunOptions options, PlayOptions play, string commandLine, InvocationConfiguration config)
    {
        if (result.GetValue(options.Headless))
            return HeadlessRun.Run(result.GetValue(options.Frames), result.GetValue(options.Seed), result.GetValue(options.DataDir),
                result.GetValue(options.Scene)!, result.GetValue(options.Members), play, config.Output, commandLine);
        return WindowRun.Run(new WindowOptions(
            result.GetValue(options.Width), result.GetValue(options.Height), result.GetValue(options.Fullscreen),
            result.GetValue(options.Hidden), result.GetValue(options.Frames), result.GetValue(options.Seed),
            result.GetValue(options.DataDir), result.GetValue(options.Screenshot), result.GetValue(options.Stats),
            result.GetValue(options.FixedStep), result.GetValue(options.Scene)!, result.GetValue(options.Members), play,
            result.GetValue(options.Mute), commandLine, result.GetValue(options.EdgeSmoothing)),
            config.Output, config.Error);
    }
}
