using Throng.Engine.Audio;

namespace Throng.Game.Content.Sounds;

/// <summary>
/// Mixes tones and filtered noise into one mono buffer and makes a clip of it. Every part has its
/// own envelope that ends at exactly zero; the finished mix loses any DC offset, gets a short fade at
/// both ends and is normalised to the recipe's peak, so no clip clicks and levels are set on purpose.
/// Noise comes from a fixed seed: the same recipe always makes the same samples.
/// </summary>
internal sealed class SoundBuilder
{
    public const int SampleRate = 44100;

    /// <summary>Filtered noise is brought to this RMS before its gain, so a narrow band is as loud as a wide one.</summary>
    private const float NoiseRms = 0.35f;
    private const float EdgeFadeSeconds = 0.002f;
    private const float DcCutoffHz = 20f;
    private const double HighestPartialHz = 18000.0;

    /// <summary>A decaying noise burst rings on for this many time constants (about -95 dB), so it sinks below hearing before it ends.</summary>
    private const float RingOutTimeConstants = 11f;

    private readonly float[] samples;
    private uint noiseState = 0x2545F491u;

    public SoundBuilder(float seconds) => samples = new float[(int)MathF.Round(seconds * SampleRate)];

    /// <summary>
    /// A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>. It rises
    /// over <paramref name="attack"/>, decays with time constant <paramref name="decay"/> (0 holds) and
    /// fades out over <paramref name="release"/> (0 takes a short default) before its end.
    /// </summary>
    public SoundBuilder Tone(float at, float length, float fromHz, float toHz, float gain, Timbre timbre,
        float attack = 0.004f, float decay = 0f, float release = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int start = Index(at), count = Math.Min(Index(length), samples.Length - start);
        var phases = new double[timbre.Ratios.Length];
        double glide = toHz / (double)fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            double hz = fromHz * Math.Pow(glide, t / length);
            if (vibratoHz > 0f) hz *= 1.0 + vibratoDepth * Math.Sin(Math.Tau * vibratoHz * t);
            double sum = 0.0;
            for (int k = 0; k < phases.Length; k++)
            {
                double partialHz = hz * timbre.Ratios[k];
                if (partialHz > HighestPartialHz) continue;
                phases[k] += Math.Tau * partialHz / SampleRate;
                sum += timbre.Gains[k] * Math.Sin(phases[k]) * Math.Exp(-t * timbre.Damping * (timbre.Ratios[k] - 1f));
            }
            samples[start + i] += (float)(gain * Envelope(t, length, attack, decay, release) * sum);
        }
        return this;
    }

    /// <summary>
    /// Band-passed noise: low-passed at <paramref name="lowPassHz"/> (gliding to <paramref name="lowPassEndHz"/>
    /// when given, for whooshes) and high-passed at <paramref name="highPassHz"/>, with the same envelope as a tone.
    /// A burst with a <paramref name="decay"/> lasts until it has died away, however short its length says.
    /// </summary>
    public SoundBuilder Noise(float at, float length, float gain, float lowPassHz, float highPassHz,
        float attack = 0.002f, float decay = 0f, float release = 0f, float lowPassEndHz = 0f)
    {
        if (decay > 0f) length = MathF.Max(length, RingOutTimeConstants * decay);
        int start = Index(at), count = Math.Min(Index(length), samples.Length - start);
        if (count <= 0) return this;
        var band = new float[count];
        float endHz = lowPassEndHz > 0f ? lowPassEndHz : lowPassHz;
        float lp1 = 0f, lp2 = 0f, hp = 0f;
        float highCoefficient = Coefficient(highPassHz);
        double sumSquares = 0.0;
        for (int i = 0; i < count; i++)
        {
            float lowCoefficient = Coefficient(lowPassHz * MathF.Pow(endHz / lowPassHz, i / (float)count));
            lp1 += lowCoefficient * (NextNoise() - lp1);
            lp2 += lowCoefficient * (lp1 - lp2);
            hp += highCoefficient * (lp2 - hp);
            band[i] = lp2 - hp;
            sumSquares += band[i] * band[i];
        }
        float level = sumSquares > 0.0 ? NoiseRms / (float)Math.Sqrt(sumSquares / count) : 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            samples[start + i] += gain * level * band[i] * Envelope(t, length, attack, decay, release);
        }
        return this;
    }

    public SoundClip Build(string name, float peakDecibels)
    {
        RemoveDc();
        FadeEdges();
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        if (peak > 0f)
        {
            float scale = MathF.Pow(10f, peakDecibels / 20f) / peak;
            for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return new SoundClip(name, SampleRate, 1, samples);
    }

    /// <summary>
    /// Ramps shaped sin(pi/2 * smoothstep): they leave and reach their ends with zero slope, so an onset
    /// or a fade never kinks the wave (a kink sprays a faint click across the whole spectrum), and a
    /// rise and a fall of the same length still sum to constant power where clips cross-fade. A part
    /// that dies away on its own fades out over its last third unless told otherwise, so a decaying
    /// burst sinks into silence instead of being cut off at its end.
    /// </summary>
    private static float Envelope(float t, float length, float attack, float decay, float release)
    {
        float fadeOut = release > 0f ? release
            : decay > 0f ? length / 3f
            : MathF.Min(0.015f, length * 0.25f);
        float rise = attack > 0f && t < attack ? Ramp(t / attack) : 1f;
        float remaining = length - t;
        float fall = remaining < fadeOut ? Ramp(MathF.Max(remaining, 0f) / fadeOut) : 1f;
        float body = decay > 0f ? MathF.Exp(-t / decay) : 1f;
        return rise * body * fall;
    }

    private static float Ramp(float x) => MathF.Sin(MathF.PI / 2f * x * x * (3f - 2f * x));

    private void RemoveDc()
    {
        float r = 1f - MathF.Tau * DcCutoffHz / SampleRate;
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            previousOut = x - previousIn + r * previousOut;
            previousIn = x;
            samples[i] = previousOut;
        }
    }

    private void FadeEdges()
    {
        int fade = Math.Min(Index(EdgeFadeSeconds), samples.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float g = Ramp(i / (float)fade);
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState >> 8) * (2f / 16777216f) - 1f;
    }

    private static float Coefficient(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoffHz, SampleRate * 0.45f) / SampleRate);

    private static int Index(float seconds) => (int)MathF.Round(seconds * SampleRate);
}
