namespace Throng.Desktop.Tests.Reliability;

/// <summary>
/// The <c>throng</c> executable as players run it: this project builds the Release configuration
/// of the executable and puts it beside the tests, for the tests that start it as a child
/// process, kill it and read what it left on disk.
/// </summary>
internal static class ReleaseBuild
{
    public static string Executable => Window.WindowProcess.Executable;
}
