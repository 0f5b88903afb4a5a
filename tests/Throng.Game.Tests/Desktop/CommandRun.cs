using Throng.Desktop;

namespace Throng.Game.Tests.Desktop;

/// <summary>Runs the command line in the test's process from fresh game statics, capturing what it writes.</summary>
internal static class CommandRun
{
    public static (int Code, string Output, string Error) Of(params string[] args)
    {
        GameStatics.Reset();
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Cli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
