namespace Throng.Engine.Audio;

/// <summary>
/// A sound made by content: interleaved PCM samples in −1..1 at a sample rate, one or two channels.
/// It never changes once made; the host loads it once per <see cref="Id"/>.
/// </summary>
public sealed class SoundClip
{
    private static int lastId;
    private readonly float[] samples;

    public SoundClip(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': a sample rate of {sampleRate} is not a rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': {channels} channels; only mono and stereo play.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Id = Interlocked.Increment(ref lastId);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples.ToArray();
    }

    /// <summary>Unique in the process; the host's cache key.</summary>
    public int Id { get; }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int FrameCount => samples.Length / Channels;

    public double LengthSeconds => (double)FrameCount / SampleRate;
}
