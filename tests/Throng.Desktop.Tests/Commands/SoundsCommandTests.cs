/*
 * Drives the sounds command through a small root command and checks the WAV files it writes
 * against the clips in GameSounds, header fields and loudest sample included. Other cases cover
 * refused arguments and a target that is already a file. The last test goes through the whole Cli
 * instead, to see that --dev reaches the particle manager. Each case has its own temporary folder,
 * deleted in Dispose.
 */
using System.Buffers.Binary;
using System.CommandLine;
using Throng.Desktop.Commands;
using Throng.Game.Content.Sounds;
using Throng.Game.Fx;

namespace Throng.Desktop.Tests.Commands;

public sealed class SoundsCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("throng-sounds-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var root = new RootCommand { SoundsCommand.Create() };
        var parsed = root.Parse(args);
        // Parse errors go to Usage.Fail with the first message only, and the command itself is not
        // invoked. Both branches write to the same two writers, so callers see the output
        // whichever way it went.
        int code = parsed.Errors.Count > 0
            ? Usage.Fail(parsed, parsed.Errors[0].Message, new InvocationConfiguration { Output = output, Error = error })
            : parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_clip_becomes_a_16_bit_mono_wav_of_its_length_in_a_folder_made_as_needed()
    {
        // Neither "new" nor "clips" exists yet, so the command has to create both levels.
        var target = Path.Combine(folder, "new", "clips");
        var (code, output, error) = Run("sounds", "--out", target);

        Assert.Equal((0, ""), (code, error));
        Assert.Equal(GameSounds.All.Count, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (var clip in GameSounds.All)
        {
            var bytes = File.ReadAllBytes(Path.Combine(target, clip.Name + ".wav"));
            var b = bytes.AsSpan();
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
            // The RIFF size leaves out the 8 bytes of its own tag and size field.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
            // In order: PCM format, one channel, 44100 frames a second, 88200 bytes a second
            // (44100 x 2), 2 bytes a frame, 16 bits a sample.
            Assert.Equal((1, 1, 44100, 88200, 2, 16), (BinaryPrimitives.ReadInt16LittleEndian(b[20..]), BinaryPrimitives.ReadInt16LittleEndian(b[22..]),
                BinaryPrimitives.ReadInt32LittleEndian(b[24..]), BinaryPrimitives.ReadInt32LittleEndian(b[28..]),
                BinaryPrimitives.ReadInt16LittleEndian(b[32..]), BinaryPrimitives.ReadInt16LittleEndian(b[34..])));
            // One channel of 16-bit samples takes two bytes a frame; with the 44 header bytes that
            // must account for the whole file.
            Assert.Equal(clip.FrameCount * 2, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
            Assert.Equal(44 + clip.FrameCount * 2, bytes.Length);
            int loudest = 0;
            // The cast to int comes before Abs because Math.Abs on a short throws for -32768.
            for (int i = 44; i < bytes.Length; i += 2) loudest = Math.Max(loudest, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b[i..])));
            // Full scale 1.0 maps to 32767, so a clip peaking at 0.25 should have 8192 as its
            // loudest sample (8191.75 rounded). A writer that clipped or rescaled the samples
            // would miss it.
            Assert.Equal(MathF.Round(MaxAbs(clip.Samples) * short.MaxValue), loudest);
        }
        // dBFS is 20 times the base-10 logarithm of the peak, so -14.5 stands for a peak of about
        // 0.19 of full scale.
        Assert.Contains("Run.wav: 0.235 s, peak -14.5 dBFS", output);
    }

    /// <summary>
    /// The cases are a missing option, an option without its value, a blank value and an unknown
    /// option after a valid one.
    /// </summary>
    [Theory]
    [InlineData("sounds")]
    [InlineData("sounds", "--out")]
    [InlineData("sounds", "--out", " ")]
    [InlineData("sounds", "--out", "a", "--bogus")]
    public void Bad_arguments_show_the_usage_and_exit_2(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal((2, ""), (code, output));
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void A_file_where_the_folder_should_be_is_reported_with_exit_1()
    {
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "");
        // The whole tuple is compared, so standard output must stay empty and the error must be
        // just this line.
        Assert.Equal((1, "", $"{file}: is a file, not a folder.\n"), Run("sounds", "--out", file));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    public void The_dev_keys_are_off_unless_asked_for_on_the_command_line(string[] options, bool dev)
    {
        // The data folder sits inside the temporary one, so the run's files go away with it in
        // Dispose.
        string[] args = ["--headless", "--frames", "2", "--data-dir", Path.Combine(folder, "data"), .. options];
        Assert.Equal(0, Cli.Run(args, new StringWriter(), new StringWriter()));
        // the run's scene is the last one this test bound
        Assert.Equal(dev, ParticleManager.Instance!.devKeys);
    }

    /// <summary>
    /// Gives 0 for an empty or silent clip.
    /// </summary>
    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        float m = 0f;
        foreach (float s in samples) m = MathF.Max(m, MathF.Abs(s));
        return m;
    }
}
