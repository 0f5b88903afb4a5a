namespace Throng.Bench;

/// <summary>From process start to the first drawn frame, and to the first frame that takes a press; the median of five starts.</summary>
internal static class StartupSuite
{
    private const int Starts = 5;

    public static void Run()
    {
        var first = new double[Starts];
        var playable = new double[Starts];
        for (int i = 0; i < Starts; i++)
        {
            var figures = DesktopProcess.Run("--seed", "1", "--frames", "1200");
            first[i] = figures["first_frame_s"];
            playable[i] = figures["playable_s"];
        }
        Array.Sort(first);
        Array.Sort(playable);
        Console.WriteLine($"startup: first frame {first[Starts / 2]:0.000} s, playable {playable[Starts / 2]:0.000} s");
    }
}
