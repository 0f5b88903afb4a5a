namespace Throng.Desktop.Tests.Reliability;

/// <summary>A second copy of the game started on the data folder of one that is playing.</summary>
public class SecondCopyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_and_exits_1_and_the_first_goes_on_saving()
    {
        var dir = Directory.CreateTempSubdirectory("throng-second-").FullName;
        try
        {
            using (var first = HeadlessProcess.Start("--headless", "--autoplay", "--levels", "6", "--seed", "1", "--data-dir", dir))
            {
                Assert.True(first.WaitForLine(Limit), string.Join('\n', first.Error));
                // Without the hold this copy played beside the first, and each one's saves broke the other's.
                var (code, output, error) = HeadlessProcess.Run(Limit, "--headless", "--frames", "600", "--data-dir", dir);
                Assert.Equal((1, "", $"already running: another copy of throng is using {dir}; close it first, or start this one with another --data-dir"),
                    (code, string.Join('\n', output), string.Join('\n', error)));
                Assert.True(first.Output.Count < 6, "the first copy ended before the second started: the test proved nothing");

                Assert.Equal(0, first.Finish(Limit));
                Assert.Empty(first.Error);
                var last = first.Output[^1];
                int level = int.Parse(last["level ".Length..last.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
                Assert.Equal(last.Contains(": won") ? level + 1 : level, SavedProgress.Read(Path.Combine(dir, "progress.json"), out _).Level);
            }

            // The folder is free again once the first copy has gone.
            var (again, _, againError) = HeadlessProcess.Run(Limit, "--headless", "--frames", "5", "--data-dir", dir);
            Assert.Equal((0, ""), (again, string.Join('\n', againError)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
