using System.CommandLine;
using Throng.Desktop.Commands;

namespace Throng.Desktop;

/// <summary>The command line of <c>throng</c>: the game run with its options, and the tool commands.</summary>
internal static class Cli
{
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        var config = new InvocationConfiguration { Output = output ?? Console.Out, Error = error ?? Console.Error };
        var options = new RunOptions();
        var root = new RootCommand("Throng: steer a crowd down the track, grow it through the gates, win the finale.");
        options.AddTo(root);
        root.SetAction(result =>
        {
            if (result.GetValue(options.Frames) is < 1)
                return Usage.Fail(result, "--frames must be at least 1.");
            bool headless = result.GetValue(options.Headless);
            // Until the window exists, a plain run is a headless one at the real frame rate.
            if (!headless) config.Error.WriteLine("No window in this version yet: running the engine headless at 60 frames a second (Ctrl+C quits).");
            return HeadlessRun.Run(result.GetValue(options.Frames), result.GetValue(options.Seed), result.GetValue(options.DataDir), paced: !headless);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) config.Error.WriteLine(e.Message);
            return Usage.Fail(parsed, null, config);
        }
        return parsed.Invoke(config);
    }
}
