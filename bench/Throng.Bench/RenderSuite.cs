using System.Globalization;

namespace Throng.Bench;

/// <summary>
/// The drawn game: the scene at 540 × 960 while the bot plays, the crowd held near a size, and the sandbox's
/// figure stand at a few crowd sizes; frames a second from the median frame. The game advances a fixed step a
/// frame, so every build draws the same frames: on the clock, which moments of play a run reached hung on its own
/// speed and the machine's load, and the median moved by half or more from run to run.
/// </summary>
internal static class RenderSuite
{
    public static void Run()
    {
        foreach (int members in new[] { 300, 1000 })
        {
            var figures = DesktopProcess.Run("--autoplay", "--seed", "1", "--frames", "1500", "--fixed-step", "--hold-crowd", members.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine($"render members={members}: {1000.0 / figures["median_ms"]:0} fps median, {figures["p95_ms"]:0.00} ms p95");
        }
        foreach (int members in new[] { 1000, 3000, 10000 })
        {
            var figures = DesktopProcess.Run("--scene", "sandbox", "--members", members.ToString(CultureInfo.InvariantCulture), "--frames", "1200");
            Console.WriteLine($"render sandbox figures={members}: {1000.0 / figures["median_ms"]:0} fps median, {figures["p95_ms"]:0.00} ms p95");
        }
    }
}
