using System.Diagnostics;

namespace Throng.Game.Tests.Reliability;

/// <summary>
/// The <c>throng</c> executable as players run it: built once in Release per test run, for the
/// tests that start it as a child process, kill it and read what it left on disk.
/// </summary>
internal static class ReleaseBuild
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);
    private static readonly Lazy<string> executable = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Executable => executable.Value;

    private static string Build()
    {
        var root = RepositoryRoot();
        var project = Path.Combine(root, "src", "Throng.Desktop", "Throng.Desktop.csproj");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root };
        foreach (var a in (string[])["build", project, "-c", "Release", "-nologo", "-v", "q", "-nodeReuse:false"]) start.ArgumentList.Add(a);
        // The test host's own build settings would steer the inner build.
        foreach (var key in start.Environment.Keys.ToList())
            if (key.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) || key.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)) start.Environment.Remove(key);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The Release build did not finish within {Limit.TotalMinutes} minutes.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"The Release build failed:\n{output.Result}\n{error.Result}");
        var exe = Path.Combine(root, "src", "Throng.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "throng.exe" : "throng");
        if (!File.Exists(exe)) throw new FileNotFoundException("The Release build made no executable.", exe);
        return exe;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Throng.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No Throng.sln above {AppContext.BaseDirectory}.");
    }
}
