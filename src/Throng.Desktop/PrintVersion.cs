/*
 * Prints the version to the invocation's configured output instead of the console directly, and
 * returns exit code 0.
 */
using System.CommandLine;
using System.CommandLine.Invocation;

namespace Throng.Desktop;

/// <summary>Answers <c>--version</c> with the executable's own version.</summary>
internal sealed class PrintVersion : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(AppVersion.Text);
        return 0;
    }
}
