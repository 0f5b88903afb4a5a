using Throng.Engine.Audio;

namespace Throng.Game.Content.Sounds;

/// <summary>The screens' sounds: the two verdicts, the shop and the rewards.</summary>
internal static class MenuSounds
{
    /// <summary>The failed screen: two soft, sagging notes.</summary>
    public static SoundClip Lose() =>
        new SoundBuilder(0.95f)
            .Tone(0.0f, 0.35f, Notes.E4, Notes.E4 * 0.98f, 0.8f, Timbre.Warm, attack: 0.02f, decay: 0.4f, release: 0.06f)
            .Tone(0.33f, 0.6f, Notes.C4, Notes.C4 * 0.94f, 0.9f, Timbre.Warm, attack: 0.02f, decay: 0.5f, release: 0.2f, vibratoHz: 4.5f, vibratoDepth: 0.01f)
            .Build("lose", -5f);

    /// <summary>The level is won: a bell arpeggio up the major chord into a ringing top note.</summary>
    public static SoundClip Win() =>
        new SoundBuilder(1.35f)
            .Tone(0.0f, 0.3f, Notes.C5, Notes.C5, 0.55f, Timbre.Bell, decay: 0.2f)
            .Tone(0.1f, 0.3f, Notes.E5, Notes.E5, 0.55f, Timbre.Bell, decay: 0.2f)
            .Tone(0.2f, 0.3f, Notes.G5, Notes.G5, 0.55f, Timbre.Bell, decay: 0.2f)
            .Tone(0.3f, 1.05f, Notes.C6, Notes.C6, 0.7f, Timbre.Bell, decay: 0.35f, release: 0.3f)
            .Tone(0.3f, 1.05f, Notes.G5, Notes.G5, 0.35f, Timbre.Bell, decay: 0.35f, release: 0.3f)
            .Tone(0.3f, 1.05f, Notes.C4, Notes.C4, 0.35f, Timbre.Warm, attack: 0.01f, decay: 0.4f, release: 0.3f)
            .Build("win", -1f);

    /// <summary>An upgrade: a quick rising glide with sparkles.</summary>
    public static SoundClip Upgrade() =>
        new SoundBuilder(0.5f)
            .Tone(0.0f, 0.3f, 600f, 1800f, 0.6f, Timbre.Warm, attack: 0.01f, decay: 0.2f, release: 0.06f)
            .Tone(0.2f, 0.28f, Notes.E6, Notes.E6, 0.35f, Timbre.Bell, decay: 0.07f)
            .Tone(0.27f, 0.22f, Notes.G6, Notes.G6, 0.3f, Timbre.Bell, decay: 0.06f)
            .Build("upgrade", -3f);

    /// <summary>A button press: a tiny soft click.</summary>
    public static SoundClip Tap() =>
        new SoundBuilder(0.05f)
            .Tone(0.001f, 0.04f, 1500f, 1100f, 1f, Timbre.Sine, attack: 0.001f, decay: 0.01f)
            .Build("Tap", -6f);

    /// <summary>A skin is put on: a pop and a small ding.</summary>
    public static SoundClip SkinSelect() =>
        new SoundBuilder(0.28f)
            .Tone(0.002f, 0.06f, 600f, 300f, 0.6f, Timbre.Warm, attack: 0.002f, decay: 0.02f)
            .Tone(0.04f, 0.24f, Notes.A5, Notes.A5, 0.6f, Timbre.Bell, decay: 0.07f)
            .Build("SkinSelect", -4f);

    /// <summary>A new skin: a sparkling arpeggio.</summary>
    public static SoundClip SkinGet() =>
        new SoundBuilder(0.75f)
            .Tone(0.0f, 0.2f, Notes.G5, Notes.G5, 0.5f, Timbre.Bell, decay: 0.1f)
            .Tone(0.08f, 0.2f, Notes.C6, Notes.C6, 0.5f, Timbre.Bell, decay: 0.1f)
            .Tone(0.16f, 0.2f, Notes.E6, Notes.E6, 0.5f, Timbre.Bell, decay: 0.1f)
            .Tone(0.24f, 0.5f, Notes.G6, Notes.G6, 0.6f, Timbre.Bell, decay: 0.15f, release: 0.1f)
            .Build("SkinGet", -2f);

    /// <summary>The skin bar is full: a rising swell that lands on a ding.</summary>
    public static SoundClip SkinFilled() =>
        new SoundBuilder(0.65f)
            .Tone(0.0f, 0.3f, Notes.C5, Notes.C6, 0.4f, Timbre.Warm, attack: 0.2f, release: 0.05f)
            .Noise(0.0f, 0.3f, 0.25f, 1500f, 400f, attack: 0.2f, release: 0.05f, lowPassEndHz: 7000f)
            .Tone(0.28f, 0.37f, Notes.E6, Notes.E6, 0.7f, Timbre.Bell, decay: 0.12f, release: 0.08f)
            .Build("SkinFilled", -3f);

    /// <summary>A reward: a little shower of coins, each a quick high "chink".</summary>
    public static SoundClip GetReward()
    {
        var b = new SoundBuilder(0.75f);
        float[] at = [0f, 0.09f, 0.17f, 0.26f, 0.34f];
        for (int i = 0; i < at.Length; i++)
        {
            float gain = 0.75f - 0.08f * i;
            b.Tone(at[i], 0.06f, Notes.B5, Notes.B5, gain, Timbre.Chip, attack: 0.001f, decay: 0.03f);
            b.Tone(at[i] + 0.05f, 0.35f, Notes.E6, Notes.E6, gain, Timbre.Chip, attack: 0.001f, decay: 0.09f, release: 0.06f);
        }
        return b.Build("GetReward", -2f);
    }

    /// <summary>The colour wheel settles: ratchet ticks slowing down, then a soft ding.</summary>
    public static SoundClip WaitSpin()
    {
        var b = new SoundBuilder(0.7f);
        float at = 0f, gap = 0.03f;
        for (int i = 0; i < 8; i++)
        {
            b.Tone(at, 0.025f, 2400f, 2000f, 0.35f, Timbre.Sine, attack: 0.001f, decay: 0.005f);
            at += gap;
            gap *= 1.15f;
        }
        b.Tone(at, 0.7f - at, Notes.A5, Notes.A5, 0.6f, Timbre.Bell, decay: 0.1f, release: 0.06f);
        return b.Build("WaitSpin", -4f);
    }

    /// <summary>A panel opens: a short whoosh up into a pop.</summary>
    public static SoundClip OpenPopUp() =>
        new SoundBuilder(0.3f)
            .Noise(0.0f, 0.18f, 0.4f, 700f, 250f, attack: 0.1f, release: 0.05f, lowPassEndHz: 6000f)
            .Tone(0.14f, 0.15f, 500f, 900f, 0.8f, Timbre.Warm, attack: 0.002f, decay: 0.04f)
            .Build("OpenPopUp", -4f);
}
