namespace Throng.Bench;

/// <summary>The drawn game: the scene at 540 × 960 while the bot plays, the crowd held near a size; frames a second from the median frame.</summary>
internal static class RenderSuite
{
    public static void Run()
    {
        foreach (int members in new[] { 300, 1000 })
        {
            var figures = DesktopProcess.Run("--autoplay", "--seed", "1", "--frames", "3000", "--hold-crowd", members.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.WriteLine($"render members={members}: {1000.0 / figures["median_ms"]:0} fps median, {figures["p95_ms"]:0.00} ms p95");
        }
    }
}
