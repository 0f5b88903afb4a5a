using Throng.Engine.Audio;

namespace Throng.Game.Content.Sounds;

/// <summary>The boss finale's sounds: its gate, the bonus growth, its blows and the two endings.</summary>
internal static class BossSounds
{
    /// <summary>A heavy gate settling: a low clunk and a short metal ring.</summary>
    public static SoundClip BossGateSet() =>
        new SoundBuilder(0.45f)
            .Tone(0.002f, 0.2f, 110f, 55f, 1f, Timbre.Warm, attack: 0.002f, decay: 0.06f)
            .Noise(0.002f, 0.06f, 0.5f, 1500f, 200f, attack: 0.001f, decay: 0.015f)
            .Tone(0.01f, 0.42f, 620f, 610f, 0.35f, Timbre.Metal, attack: 0.002f, decay: 0.12f, release: 0.1f)
            .Build("bossGateSet", -3f);

    /// <summary>The gate appears: a rising airy shimmer with a few high pings.</summary>
    public static SoundClip BossGateShow() =>
        new SoundBuilder(0.65f)
            .Noise(0f, 0.6f, 0.4f, 800f, 300f, attack: 0.2f, release: 0.3f, lowPassEndHz: 8000f)
            .Tone(0.2f, 0.3f, Notes.E6, Notes.E6, 0.35f, Timbre.Bell, decay: 0.08f)
            .Tone(0.3f, 0.3f, Notes.G6, Notes.G6, 0.3f, Timbre.Bell, decay: 0.08f)
            .Tone(0.4f, 0.25f, Notes.B6, Notes.B6, 0.25f, Timbre.Bell, decay: 0.07f)
            .Build("bossGateShow", -4f);

    /// <summary>The crowd grows: a round bloop gliding up, with a sparkle on top.</summary>
    public static SoundClip BossGateGrowPlayer() =>
        new SoundBuilder(0.45f)
            .Tone(0.002f, 0.3f, 280f, 900f, 1f, Timbre.Warm, attack: 0.01f, decay: 0.15f, release: 0.08f)
            .Tone(0.16f, 0.28f, Notes.E6, Notes.E6, 0.3f, Timbre.Bell, decay: 0.07f)
            .Tone(0.22f, 0.22f, Notes.B6, Notes.B6, 0.22f, Timbre.Bell, decay: 0.06f)
            .Build("bossGateGrowPlayer", -3f);

    /// <summary>A boss blow lands: a deep boom under a dull crack.</summary>
    public static SoundClip BossHit() =>
        new SoundBuilder(0.55f)
            .Tone(0.002f, 0.5f, 95f, 38f, 1f, Timbre.Warm, attack: 0.003f, decay: 0.14f, release: 0.1f)
            .Noise(0.002f, 0.12f, 0.6f, 2200f, 150f, attack: 0.001f, decay: 0.03f)
            .Noise(0.002f, 0.03f, 0.3f, 8000f, 3000f, attack: 0.001f, decay: 0.006f)
            .Build("bossHit", -1f);

    /// <summary>The boss falls: a brass fanfare up to a held major chord over a soft cymbal wash.</summary>
    public static SoundClip BossDefeated() =>
        new SoundBuilder(1.7f)
            .Tone(0.0f, 0.16f, Notes.G4, Notes.G4, 0.5f, Timbre.Brass, attack: 0.01f, release: 0.04f)
            .Tone(0.16f, 0.16f, Notes.C5, Notes.C5, 0.5f, Timbre.Brass, attack: 0.01f, release: 0.04f)
            .Tone(0.32f, 0.16f, Notes.E5, Notes.E5, 0.5f, Timbre.Brass, attack: 0.01f, release: 0.04f)
            .Tone(0.48f, 1.2f, Notes.G5, Notes.G5, 0.45f, Timbre.Brass, attack: 0.02f, decay: 0.9f, release: 0.4f, vibratoHz: 5f, vibratoDepth: 0.006f)
            .Tone(0.48f, 1.2f, Notes.E5, Notes.E5, 0.35f, Timbre.Brass, attack: 0.02f, decay: 0.9f, release: 0.4f)
            .Tone(0.48f, 1.2f, Notes.C5, Notes.C5, 0.35f, Timbre.Brass, attack: 0.02f, decay: 0.9f, release: 0.4f)
            .Tone(0.48f, 1.2f, Notes.C4, Notes.C4, 0.3f, Timbre.Warm, attack: 0.02f, decay: 0.9f, release: 0.4f)
            .Noise(0.48f, 1.2f, 0.18f, 12000f, 5000f, attack: 0.005f, decay: 0.4f, release: 0.3f)
            .Build("bossDefeated", -1f);

    /// <summary>The boss wins: two low brass steps down with a growl.</summary>
    public static SoundClip BossWin() =>
        new SoundBuilder(1.1f)
            .Tone(0.0f, 0.32f, Notes.D3, Notes.D3 * 0.98f, 0.9f, Timbre.Brass, attack: 0.02f, decay: 0.5f, release: 0.06f, vibratoHz: 9f, vibratoDepth: 0.015f)
            .Tone(0.34f, 0.74f, Notes.A2, Notes.A2 * 0.94f, 1f, Timbre.Brass, attack: 0.02f, decay: 0.6f, release: 0.25f, vibratoHz: 8f, vibratoDepth: 0.02f)
            .Build("bossWin", -2f);
}
