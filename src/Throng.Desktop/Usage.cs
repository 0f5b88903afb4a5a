using System.CommandLine;

namespace Throng.Desktop;

/// <summary>Bad command lines: the reason and the usage of the command at fault go to standard error, and the exit code is 2.</summary>
internal static class Usage
{
    public const int ExitBadUsage = 2;

    public static int Fail(ParseResult result, string? reason, InvocationConfiguration? config = null)
    {
        var error = (config ?? result.InvocationConfiguration).Error;
        if (!string.IsNullOrEmpty(reason)) error.WriteLine(reason);
        var path = new List<string>();
        for (var c = result.CommandResult; c.Parent is System.CommandLine.Parsing.CommandResult parent; c = parent) path.Insert(0, c.Command.Name);
        path.Add("--help");
        result.RootCommandResult.Command.Parse(path).Invoke(new InvocationConfiguration { Output = error, Error = error });
        return ExitBadUsage;
    }
}
