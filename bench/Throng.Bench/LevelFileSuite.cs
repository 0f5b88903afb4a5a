using System.Diagnostics;
using System.Globalization;
using Throng.Game.Content;
using Throng.Game.Levels;

namespace Throng.Bench;

/// <summary>
/// Writing every level to a level file the way <c>throng levels --from 1 --to 5000</c> does, then
/// checking it back the way <c>throng levels --check</c> does, in a fresh process: the time, the bytes
/// and the process's peak working set (the bench's own start-up included), which must stay small
/// however many levels the file holds.
/// </summary>
internal static class LevelFileSuite
{
    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("throng-levelfile-");
        try
        {
            foreach (int last in new[] { 500, 5000 })
            {
                var path = Path.Combine(folder.FullName, "levels.json");
                var generator = LevelGeneratorContent.Standalone(42);
                long begin = Stopwatch.GetTimestamp();
                using (var writer = new LevelFileWriter(path))
                {
                    for (int id = 1; id <= last; id++) writer.Write(generator.GenerateLevel(id)!);
                    writer.Commit();
                }
                double seconds = Stopwatch.GetElapsedTime(begin).TotalSeconds;
                double megabytes = new FileInfo(path).Length / 1e6;
                using (var self = Process.GetCurrentProcess())
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"levelfile levels=1-{last}: {seconds:0.0} s, {megabytes:0} MB written, {self.PeakWorkingSet64 / 1e6:0} MB peak working set"));
                }
                SelfProcess.Run("case", "levelfile", path, last.ToString(CultureInfo.InvariantCulture));
                File.Delete(path);
            }
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>Checks the file at args[0] (levels 1 to args[1]) and reports the time, the counts and the peak working set.</summary>
    public static void RunCase(string[] args)
    {
        long begin = Stopwatch.GetTimestamp();
        CountingLevelCollection counted;
        using (var file = new FileStream(args[0], FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan))
            counted = CountingLevelCollection.Read(file)!;
        double seconds = Stopwatch.GetElapsedTime(begin).TotalSeconds;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"levelfile check levels=1-{args[1]}: {seconds:0.0} s, {counted.Count} levels, {counted.ModuleCount} modules, {self.PeakWorkingSet64 / 1e6:0} MB peak working set"));
    }
}
