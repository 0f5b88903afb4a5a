using Throng.Engine.Audio;

namespace Throng.Game.Content.Sounds;

/// <summary>The crowd's own sounds: feet, deaths, the boss-fight clamour and the stair finish.</summary>
internal static class CrowdSounds
{
    /// <summary>The boss-fight clamour replays every 2 s; this much longer, it cross-fades into its next start.</summary>
    public const float ClamourOverlap = 0.2f;

    /// <summary>
    /// Four soft footfalls, each a low thump with a rounder body under it and a brush of grit, uneven
    /// like many feet. Replayed every 0.25 s while running, so it is short enough never to pile up
    /// and kept low in the mix.
    /// </summary>
    public static SoundClip Run()
    {
        var b = new SoundBuilder(0.235f);
        float[] at = [0f, 0.055f, 0.112f, 0.162f];
        float[] gain = [1f, 0.7f, 0.85f, 0.6f];
        for (int i = 0; i < at.Length; i++)
        {
            b.Tone(at[i] + 0.002f, 0.05f, 150f, 70f, gain[i], Timbre.Warm, attack: 0.003f, decay: 0.016f);
            b.Tone(at[i] + 0.004f, 0.06f, 95f, 80f, 0.5f * gain[i], Timbre.Warm, attack: 0.006f, decay: 0.022f);
            b.Noise(at[i] + 0.002f, 0.035f, 0.3f * gain[i], 2200f, 250f, attack: 0.002f, decay: 0.006f);
        }
        return b.Build("Run", -14.5f);
    }

    /// <summary>A short round pop: many overlap in a battle, so it stays soft and brief.</summary>
    public static SoundClip Dead() =>
        new SoundBuilder(0.12f)
            .Tone(0.002f, 0.1f, 880f, 260f, 1f, Timbre.Warm, attack: 0.002f, decay: 0.035f)
            .Noise(0.002f, 0.02f, 0.25f, 5000f, 1500f, attack: 0.001f, decay: 0.004f)
            .Build("Dead", -8f);

    /// <summary>The last member falls: three falling notes and a drooping low tone with a slow wobble.</summary>
    public static SoundClip HumanDeadLast() =>
        new SoundBuilder(1.3f)
            .Tone(0.0f, 0.24f, Notes.G4, Notes.G4 * 0.97f, 0.8f, Timbre.Chip, attack: 0.01f, decay: 0.3f)
            .Tone(0.25f, 0.24f, Notes.E4, Notes.E4 * 0.97f, 0.8f, Timbre.Chip, attack: 0.01f, decay: 0.3f)
            .Tone(0.5f, 0.78f, Notes.C4, Notes.C4 * 0.88f, 0.9f, Timbre.Chip, attack: 0.01f, decay: 0.6f, release: 0.2f, vibratoHz: 5f, vibratoDepth: 0.012f)
            .Build("humanDeadLast", -6f);

    /// <summary>A short scuffle: two muffled punches and a swish.</summary>
    public static SoundClip HumanFight() =>
        new SoundBuilder(0.4f)
            .Noise(0.0f, 0.14f, 0.6f, 3000f, 600f, attack: 0.03f, decay: 0.035f, lowPassEndHz: 6000f)
            .Tone(0.06f, 0.08f, 130f, 60f, 1f, Timbre.Warm, attack: 0.002f, decay: 0.025f)
            .Noise(0.06f, 0.05f, 0.5f, 1200f, 200f, attack: 0.001f, decay: 0.012f)
            .Tone(0.17f, 0.09f, 110f, 55f, 0.9f, Timbre.Warm, attack: 0.002f, decay: 0.03f)
            .Noise(0.17f, 0.05f, 0.45f, 1200f, 200f, attack: 0.001f, decay: 0.012f)
            .Build("humanFight", -4f);

    /// <summary>
    /// The boss-fight clamour: a steady rumble of the crowd under clashes, punches and shouts. The
    /// rumble rises and falls with constant-power ramps over the overlap and the hits keep clear of
    /// it, so back-to-back plays every 2 s (a frame late or so) join without a dip or a jump.
    /// </summary>
    public static SoundClip HumanFightBoss()
    {
        float length = 2f + ClamourOverlap;
        var b = new SoundBuilder(length)
            .Noise(0f, length, 0.35f, 900f, 120f, attack: ClamourOverlap, release: ClamourOverlap);
        float[] clashes = [0.2f, 0.47f, 0.66f, 1.0f, 1.24f, 1.43f, 1.7f];
        float[] pitches = [820f, 1040f, 760f, 930f, 1100f, 870f, 990f];
        for (int i = 0; i < clashes.Length; i++)
        {
            b.Tone(clashes[i], 0.12f, pitches[i], pitches[i] * 0.98f, 0.45f, Timbre.Metal, attack: 0.001f, decay: 0.03f);
            b.Noise(clashes[i], 0.04f, 0.3f, 9000f, 2500f, attack: 0.001f, decay: 0.01f);
        }
        float[] punches = [0.33f, 0.85f, 1.1f, 1.55f, 1.78f];
        foreach (float at in punches)
        {
            b.Tone(at, 0.09f, 120f, 55f, 0.8f, Timbre.Warm, attack: 0.002f, decay: 0.03f);
            b.Noise(at, 0.05f, 0.35f, 1000f, 150f, attack: 0.001f, decay: 0.012f);
        }
        b.Tone(0.55f, 0.22f, 210f, 170f, 0.22f, Timbre.Brass, attack: 0.03f, release: 0.08f, vibratoHz: 7f, vibratoDepth: 0.02f);
        b.Tone(1.3f, 0.25f, 180f, 150f, 0.2f, Timbre.Brass, attack: 0.03f, release: 0.08f, vibratoHz: 6f, vibratoDepth: 0.02f);
        return b.Build("humanFightBoss", -7f);
    }

    /// <summary>The crowd heaps into the pyramid: a whoosh and a rising tone.</summary>
    public static SoundClip StairPyramid() =>
        new SoundBuilder(0.7f)
            .Noise(0f, 0.6f, 0.5f, 500f, 150f, attack: 0.25f, release: 0.3f, lowPassEndHz: 5000f)
            .Tone(0.05f, 0.6f, Notes.C4, Notes.C5, 0.6f, Timbre.Warm, attack: 0.2f, release: 0.25f)
            .Tone(0.05f, 0.6f, Notes.G4, Notes.G5, 0.3f, Timbre.Warm, attack: 0.2f, release: 0.25f)
            .Build("stairPyramid", -3f);

    /// <summary>A member lands on a stair step: a tiny bright tick, at most ten a second.</summary>
    public static SoundClip StairRunUp() =>
        new SoundBuilder(0.08f)
            .Tone(0.001f, 0.07f, 1300f, 1150f, 1f, Timbre.Bell, attack: 0.001f, decay: 0.018f)
            .Build("stairRunUp", -9f);

    /// <summary>The last member reaches its step: a quick run up three notes and a ding.</summary>
    public static SoundClip StairRunUpLast() =>
        new SoundBuilder(0.75f)
            .Tone(0.0f, 0.09f, Notes.C5, Notes.C5, 0.6f, Timbre.Bell, decay: 0.08f)
            .Tone(0.07f, 0.09f, Notes.E5, Notes.E5, 0.6f, Timbre.Bell, decay: 0.08f)
            .Tone(0.14f, 0.09f, Notes.G5, Notes.G5, 0.6f, Timbre.Bell, decay: 0.08f)
            .Tone(0.21f, 0.54f, Notes.C6, Notes.C6, 0.8f, Timbre.Bell, decay: 0.18f, release: 0.1f)
            .Build("stairRunUpLast", -2f);

    /// <summary>
    /// A small crowd cheering: an "ah"-coloured roar that swells and settles, rising "woo" voices
    /// at several pitches and a scatter of claps.
    /// </summary>
    public static SoundClip StairCheers()
    {
        var b = new SoundBuilder(1.8f)
            .Noise(0f, 1.75f, 0.45f, 1400f, 500f, attack: 0.25f, release: 0.9f)
            .Noise(0f, 1.6f, 0.2f, 3200f, 1800f, attack: 0.3f, release: 0.8f);
        float[] voices = [310f, 360f, 420f, 470f, 540f];
        for (int i = 0; i < voices.Length; i++)
            b.Tone(0.04f * i, 0.9f + 0.08f * i, voices[i], voices[i] * 1.45f, 0.12f, Timbre.Warm,
                attack: 0.15f, release: 0.45f, vibratoHz: 5.5f + 0.4f * i, vibratoDepth: 0.025f);
        float[] claps = [0.12f, 0.2f, 0.27f, 0.36f, 0.41f, 0.5f, 0.58f, 0.63f, 0.72f, 0.8f, 0.87f, 0.97f, 1.08f, 1.2f, 1.33f];
        for (int i = 0; i < claps.Length; i++)
            b.Noise(claps[i], 0.03f, 0.5f * (1f - claps[i] / 1.6f), 6000f, 1200f, attack: 0.001f, decay: 0.006f);
        return b.Build("stairCheers", -3f);
    }
}
