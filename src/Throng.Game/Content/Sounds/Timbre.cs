namespace Throng.Game.Content.Sounds;

/// <summary>
/// The partials of a tone: frequency ratios to the fundamental with their gains. Higher partials die
/// away faster by <see cref="Damping"/> per second per ratio step, so plucks and bells mellow as they ring.
/// </summary>
internal sealed record Timbre(float[] Ratios, float[] Gains, float Damping)
{
    public static readonly Timbre Sine = new([1f], [1f], 0f);

    /// <summary>Round and soft: voices, bloops, low thumps.</summary>
    public static readonly Timbre Warm = new([1f, 2f, 3f], [1f, 0.35f, 0.12f], 2f);

    /// <summary>Bright and glassy, slightly stretched partials: dings, coins, sparkles.</summary>
    public static readonly Timbre Bell = new([1f, 2.01f, 3.02f, 4.17f, 5.43f], [1f, 0.45f, 0.3f, 0.16f, 0.08f], 5f);

    /// <summary>Odd harmonics, gently rolled off: the game's little fanfares.</summary>
    public static readonly Timbre Chip = new([1f, 3f, 5f, 7f], [1f, 0.28f, 0.12f, 0.05f], 1f);

    /// <summary>A full harmonic stack for the brass of the boss jingles.</summary>
    public static readonly Timbre Brass = new([1f, 2f, 3f, 4f, 5f, 6f], [1f, 0.7f, 0.48f, 0.3f, 0.18f, 0.1f], 1.5f);

    /// <summary>Inharmonic and quickly damped: clashing blades and spikes.</summary>
    public static readonly Timbre Metal = new([1f, 2.76f, 5.4f, 8.93f], [1f, 0.6f, 0.4f, 0.22f], 9f);
}
