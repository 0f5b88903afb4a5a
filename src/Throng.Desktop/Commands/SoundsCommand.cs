/*
 * Exports the game's clips one after another: the handler in Create checks the folder argument,
 * Write makes the folder and saves each clip through WavFile, and Describe measures the same
 * samples for the printed line. A disk error stops the loop with exit code 1 and leaves the files
 * already written in place.
 */
using System.CommandLine;
using System.Globalization;
using Throng.Engine.Audio;
using Throng.Game.Content.Sounds;

namespace Throng.Desktop.Commands;

/// <summary>
/// Writes every clip of the game to a 16-bit WAV file named after its slot, so the sounds can be
/// listened to and measured outside the game, and prints each clip's length, peak and RMS.
/// Exit codes: 0 done, 1 the folder cannot be made or written, 2 bad arguments.
/// </summary>
internal static class SoundsCommand
{
    public const int ExitFileProblem = 1;

    public static Command Create()
    {
        var output = new Option<string?>("--out") { Description = "Folder to write the WAV files to; made if missing, files of the same name are replaced." };
        var command = new Command("sounds", "Write the game's sound clips as WAV files.") { output };
        command.SetAction(result =>
        {
            var folder = result.GetValue(output);
            if (string.IsNullOrWhiteSpace(folder)) return Usage.Fail(result, "Give --out DIR, the folder to write the clips to.");
            return Write(folder, result.InvocationConfiguration);
        });
        return command;
    }

    private static int Write(string folder, InvocationConfiguration console)
    {
        // Gives a file in the folder's place a clear message; CreateDirectory would only fail with
        // a general one.
        if (File.Exists(folder))
        {
            console.Error.WriteLine($"{folder}: is a file, not a folder.");
            return ExitFileProblem;
        }
        var clips = GameSounds.All;
        try
        {
            Directory.CreateDirectory(folder);
            for (int i = 0; i < clips.Count; i++)
            {
                var path = Path.Combine(folder, clips[i].Name + ".wav");
                WavFile.Write(path, clips[i]);
                // Printed after the write returns, so a listed clip is one that was saved.
                console.Output.WriteLine(Describe(path, clips[i]));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error.WriteLine($"{folder}: cannot be written ({e.Message})");
            return ExitFileProblem;
        }
        return 0;
    }

    private static string Describe(string path, SoundClip clip)
    {
        var samples = clip.Samples;
        double peak = 0.0, squares = 0.0;
        for (int i = 0; i < samples.Length; i++)
        {
            // The absolute value makes a trough of -0.8 count as much as a crest of 0.8.
            peak = Math.Max(peak, Math.Abs(samples[i]));
            // The cast makes the product a double, so a long sum does not gather float rounding.
            squares += samples[i] * (double)samples[i];
        }
        // An empty clip would divide zero by zero and give NaN; 0.0 stands in and prints as
        // silence.
        double rms = samples.Length > 0 ? Math.Sqrt(squares / samples.Length) : 0.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{path}: {clip.LengthSeconds:0.000} s, peak {Decibels(peak):0.0} dBFS, rms {Decibels(rms):0.0} dBFS");
    }

    /// <summary>
    /// Relative to full scale: 1.0 gives 0 dB, 0.5 about -6.0 dB. Zero or less returns negative
    /// infinity without taking a logarithm.
    /// </summary>
    private static double Decibels(double level) => level > 0.0 ? 20.0 * Math.Log10(level) : double.NegativeInfinity;
}
