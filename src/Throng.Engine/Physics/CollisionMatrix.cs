namespace Throng.Engine.Physics;

/// <summary>
/// Which layers pair with which. Every pair collides until ignored; the physics step and its
/// messages skip ignored pairs before any narrow test. A pair can also be kept colliding but
/// quiet: its colliders are still pushed apart, but it is never measured for contact nor sends a
/// message, which saves the step the pairs of a crowd among itself. Ray casts use layer masks instead.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] collidesWith = new uint[Layers.Count];
    private readonly uint[] quietWith = new uint[Layers.Count];

    public CollisionMatrix() => Array.Fill(collidesWith, uint.MaxValue);

    public void Ignore(int layerA, int layerB, bool ignore = true) => Set(collidesWith, layerA, layerB, !ignore);

    /// <summary>Keeps the pair colliding, or not, as it is, but stops (or restarts) its messages.</summary>
    public void IgnoreMessages(int layerA, int layerB, bool ignore = true) => Set(quietWith, layerA, layerB, ignore);

    public bool IsIgnored(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !Collide(layerA, layerB);
    }

    public bool AreMessagesIgnored(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return Quiet(layerA, layerB);
    }

    /// <summary>Hot-path test; layers outside 0..31 wrap as shifts do.</summary>
    internal bool Collide(int layerA, int layerB) => (collidesWith[layerA & 31] & (1u << layerB)) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each, wrapped as <see cref="Collide"/> does.</summary>
    internal uint Row(int layer) => collidesWith[layer & 31];

    /// <summary>The layers whose pairs with <paramref name="layer"/> are quiet, one bit each, wrapped as <see cref="Collide"/> does.</summary>
    internal uint QuietRow(int layer) => quietWith[layer & 31];

    /// <summary>Hot-path test of a pair's messages, wrapped as <see cref="Collide"/> is.</summary>
    internal bool Quiet(int layerA, int layerB) => (quietWith[layerA & 31] & (1u << layerB)) != 0;

    private static void Set(uint[] rows, int layerA, int layerB, bool on)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (on)
        {
            rows[layerA] |= 1u << layerB;
            rows[layerB] |= 1u << layerA;
        }
        else
        {
            rows[layerA] &= ~(1u << layerB);
            rows[layerB] &= ~(1u << layerA);
        }
    }

    internal static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
