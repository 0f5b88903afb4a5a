using Throng.Engine.Audio;

namespace Throng.Game.Content.Sounds;

/// <summary>What the track does to the crowd: spikes, jump pads, holes and gates.</summary>
internal static class TrackSounds
{
    /// <summary>A trap springs: a sharp metal "shing" over a thud.</summary>
    public static SoundClip CollideSpike() =>
        new SoundBuilder(0.4f)
            .Noise(0.002f, 0.2f, 0.5f, 12000f, 3500f, attack: 0.002f, decay: 0.05f)
            .Tone(0.002f, 0.38f, 2300f, 2250f, 0.4f, Timbre.Metal, attack: 0.001f, decay: 0.07f, release: 0.08f)
            .Tone(0.002f, 0.12f, 140f, 70f, 0.8f, Timbre.Warm, attack: 0.002f, decay: 0.03f)
            .Build("collideSpike", -3f);

    /// <summary>A jump pad: a springy boing that climbs and wobbles.</summary>
    public static SoundClip CollideJump() =>
        new SoundBuilder(0.4f)
            .Tone(0.002f, 0.38f, 190f, 720f, 1f, Timbre.Warm, attack: 0.004f, decay: 0.2f, release: 0.08f, vibratoHz: 16f, vibratoDepth: 0.05f)
            .Build("collideJump", -3f);

    /// <summary>Falling into a hole: a whistle gliding down.</summary>
    public static SoundClip CollideHole() =>
        new SoundBuilder(0.55f)
            .Tone(0.0f, 0.55f, 950f, 210f, 0.9f, Timbre.Sine, attack: 0.02f, decay: 0.6f, release: 0.12f, vibratoHz: 6f, vibratoDepth: 0.01f)
            .Build("collideHole", -8f);

    /// <summary>A gate changes the crowd: a bright two-note bling over a round, rising bloop.</summary>
    public static SoundClip CollideGrowUp() =>
        new SoundBuilder(0.36f)
            .Tone(0.0f, 0.16f, 330f, 660f, 0.7f, Timbre.Warm, attack: 0.006f, decay: 0.09f)
            .Tone(0.0f, 0.12f, Notes.E6, Notes.E6, 0.6f, Timbre.Bell, attack: 0.004f, decay: 0.1f)
            .Tone(0.07f, 0.29f, Notes.B6, Notes.B6, 0.6f, Timbre.Bell, attack: 0.004f, decay: 0.16f, release: 0.08f)
            .Tone(0.07f, 0.29f, Notes.B5, Notes.B5, 0.5f, Timbre.Warm, attack: 0.006f, decay: 0.16f, release: 0.08f)
            .Build("collideGrowUp", -1.5f);
}
