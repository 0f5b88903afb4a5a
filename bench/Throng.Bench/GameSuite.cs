using System.Globalization;

namespace Throng.Bench;

/// <summary>
/// The whole game frame, headless, with the bot playing level 1 and the crowd held near a size;
/// the bot's own share (time and bytes) is taken out for the figures without it. Only frames on
/// the track count, and not the one after a reset of the crowd.
/// </summary>
internal static class GameSuite
{
    private const int MeasuredFrames = 3600;
    private const int DefaultWarmupFrames = 600;
    private const int FrameLimit = 60000;

    public static void Run()
    {
        foreach (int members in new[] { 100, 300, 1000, 2000 }) SelfProcess.Run("case", "game", "1", members.ToString(CultureInfo.InvariantCulture));
        SelfProcess.Run("case", "game", "5000", "100");
    }

    /// <summary>
    /// Level 1 and level 5000 with 100 members, one after the other in several rounds, and the
    /// median of the rounds' ratios: the two cases run under the same load, which a single pair on
    /// a busy machine does not.
    /// </summary>
    public static void RunLength()
    {
        const int rounds = 5;
        var wall = new List<double>(rounds);
        var cpu = new List<double>(rounds);
        for (int round = 0; round < rounds; round++)
        {
            var first = SelfProcess.Lines("case", "game", "1", "100");
            var last = SelfProcess.Lines("case", "game", "5000", "100");
            wall.Add(MedianOf(last, " bot=on: ") / MedianOf(first, " bot=on: "));
            cpu.Add(MedianOf(last, " bot=on cpu: ") / MedianOf(first, " bot=on cpu: "));
        }
        Print("game length level=5000/level=1 members=100 bot=on", string.Create(CultureInfo.InvariantCulture, $"{Median(wall):0.000} wall, {Median(cpu):0.000} cpu (median ratios of {rounds} rounds)"));
    }

    private static double MedianOf(List<string> lines, string label)
    {
        var line = lines.Find(l => l.Contains(label, StringComparison.Ordinal))!;
        var figure = line[(line.IndexOf(label, StringComparison.Ordinal) + label.Length)..].Split(' ')[0];
        return double.Parse(figure, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One case, from its level and crowd size, then optionally the physics step's threads (0: the
    /// engine's default; given, helping from 256 members on) and the frames of warm-up on the track:
    /// a longer warm-up (6000: about two plays of level 1) leaves out what the process pays only the
    /// first times it meets a fight or a crowd of that size (effect copies and members made, the
    /// physics buffers grown to the peak), so the frames measured show what play keeps paying.
    /// </summary>
    public static void RunCase(string[] args)
    {
        int? workers = args.Length > 2 && int.Parse(args[2], CultureInfo.InvariantCulture) is > 0 and var w ? w : null;
        int warmup = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : DefaultWarmupFrames;
        Case(int.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[1], CultureInfo.InvariantCulture), args[0] == "1", workers, warmup);
    }

    private readonly record struct Sample(double Milliseconds, double CpuMilliseconds, long Bytes, double BotMilliseconds, long BotBytes, bool CountChanged);

    private static void Case(int level, int members, bool full, int? physicsWorkers, int warmupFrames)
    {
        var game = new BenchGame(level, members, physicsWorkers: physicsWorkers);
        var samples = new List<Sample>(MeasuredFrames);
        int eligible = 0, collections = 0;
        for (int frame = 0; frame < FrameLimit && samples.Count < MeasuredFrames; frame++)
        {
            bool running = game.Running;
            int before = game.Crowd.GetMemberCount();
            if (running && eligible == warmupFrames) collections = GC.CollectionCount(0);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double ms = game.Tick();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!running || game.NearReset) continue;
            if (eligible++ < warmupFrames) continue;
            samples.Add(new Sample(ms, game.LastCpuMilliseconds, bytes, game.Bot.LastMilliseconds, game.Bot.LastBytes, before != game.Crowd.GetMemberCount()));
        }
        collections = GC.CollectionCount(0) - collections;
        string name = (level == 1 ? $"game members={members}" : $"game level={level} members={members}") + (physicsWorkers is { } w ? $" workers={w}" : "");
        if (full)
        {
            Print($"{name} bot=off", Summary(samples, s => s.Milliseconds - s.BotMilliseconds, s => s.Bytes - s.BotBytes));
            Print($"{name} bot=on", Summary(samples, s => s.Milliseconds, s => s.Bytes));
            Print($"{name} bot=on cpu", $"{Median(samples, s => s.CpuMilliseconds):0.000} ms/frame median");
            var changes = samples.FindAll(s => s.CountChanged);
            Print($"{name} count-changes={changes.Count}", Bytes(changes, s => s.Bytes - s.BotBytes));
            Print($"{name} bot", Time(samples, s => s.BotMilliseconds));
            if (members == 2000) Print($"{name} gc", $"{collections} collections/{samples.Count} frames");
        }
        else
        {
            Print($"{name} bot=on", $"{Median(samples, s => s.Milliseconds):0.000} ms/frame median");
            Print($"{name} bot=on cpu", $"{Median(samples, s => s.CpuMilliseconds):0.000} ms/frame median");
            Print($"{name} bot", Time(samples, s => s.BotMilliseconds));
        }
    }

    private static string Summary(List<Sample> samples, Func<Sample, double> time, Func<Sample, long> bytes) =>
        $"{Median(samples, time):0.000} ms/frame median, {Percentile(samples, time, 0.95):0.000} ms p95, {Bytes(samples, bytes)}";

    private static string Time(List<Sample> samples, Func<Sample, double> time) =>
        $"{Median(samples, time):0.0000} ms/frame median, {Percentile(samples, time, 0.95):0.0000} ms p95";

    private static string Bytes(List<Sample> samples, Func<Sample, long> bytes)
    {
        if (samples.Count == 0) return "0 B/frame median, 0 B/frame mean";
        var values = samples.ConvertAll(s => (double)bytes(s));
        return $"{Median(values):0} B/frame median, {values.Average():0} B/frame mean";
    }

    private static double Median(List<Sample> samples, Func<Sample, double> value) => Percentile(samples, value, 0.5);

    private static double Percentile(List<Sample> samples, Func<Sample, double> value, double fraction)
    {
        var values = samples.ConvertAll(s => value(s));
        return Percentile(values, fraction);
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)(values.Count * fraction))];
    }

    private static void Print(string name, string figures) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {figures}"));
}
