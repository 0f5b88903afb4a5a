using System.Diagnostics;
using System.Globalization;
using Throng.Game.Content;
using Throng.Game.Levels;

namespace Throng.Bench;

/// <summary>
/// Writing every level to a level file the way <c>throng levels --from 1 --to 5000</c> does:
/// the time, the bytes written and the process's peak working set (the bench's own start-up
/// included), which must stay small however many levels the file holds.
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
                File.Delete(path);
                using var self = Process.GetCurrentProcess();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"levelfile levels=1-{last}: {seconds:0.0} s, {megabytes:0} MB written, {self.PeakWorkingSet64 / 1e6:0} MB peak working set"));
            }
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
