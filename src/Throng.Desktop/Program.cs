/*
 * Builds the root command from RunOptions, adds the levels subcommand, then parses the arguments
 * and invokes whichever action they select. The action's result becomes the process exit code.
 */
using System.CommandLine;
using Throng.Desktop;
using Throng.Desktop.Commands;

var options = new RunOptions();
var root = new RootCommand("Throng: steer a crowd down the track, grow it through the gates, win the finale.");
options.AddTo(root);
root.Subcommands.Add(LevelsCommand.Create());
root.SetAction(result =>
{
    // Only headless runs get past this point.
    if (!result.GetValue(options.Headless))
        return Usage.Fail(result, "The window is not built yet; run with --headless.");
    if (result.GetValue(options.Frames) is < 1)
        return Usage.Fail(result, "--frames must be at least 1.");
    return HeadlessRun.Run(result.GetValue(options.Frames), result.GetValue(options.Seed), result.GetValue(options.DataDir));
});

var parsed = root.Parse(args);
// Each parse error is printed on its own line before Usage.Fail supplies the exit code, and no
// action runs.
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
    return Usage.Fail(parsed, null);
}
return parsed.Invoke();
