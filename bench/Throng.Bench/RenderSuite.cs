using System.Globalization;

namespace Throng.Bench;

/// <summary>
/// The drawn game: the scene at 540 × 960 while the bot plays, the crowd held near a size, and the sandbox's
/// figure stand at a few crowd sizes; frames a second from the median frame.
/// </summary>
internal static class RenderSuite
{
    public static void Run()
    {
        foreach (int members in new[] { 300, 1000 })
        {
            var figures = DesktopProcess.Run("--autoplay", "--seed", "1", "--frames", "3000", "--hold-crowd", members.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine($"render members={members}: {1000.0 / figures["median_ms"]:0} fps median, {figures["p95_ms"]:0.00} ms p95");
        }
        foreach (int members in new[] { 1000, 3000, 10000 })
        {
            var figures = DesktopProcess.Run("--scene", "sandbox", "--members", members.ToString(CultureInfo.InvariantCulture), "--frames", "1200");
            Console.WriteLine($"render sandbox figures={members}: {1000.0 / figures["median_ms"]:0} fps median, {figures["p95_ms"]:0.00} ms p95");
        }
    }
}
