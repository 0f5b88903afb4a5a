namespace Throng.Desktop.Tests.Commands;

/// <summary>Runs the command line in the test's process, capturing what it writes; the run binds an engine, and so a game state, of its own.</summary>
internal static class CommandRun
{
    public static (int Code, string Output, string Error) Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Cli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
