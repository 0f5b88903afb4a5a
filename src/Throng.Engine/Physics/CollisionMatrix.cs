namespace Throng.Engine.Physics;

/// <summary>
/// Which layers pair with which. Every pair collides until ignored; the physics step and its
/// messages skip ignored pairs before any narrow test. Ray casts use layer masks instead.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] collidesWith = new uint[Layers.Count];

    public CollisionMatrix() => Array.Fill(collidesWith, uint.MaxValue);

    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            collidesWith[layerA] &= ~(1u << layerB);
            collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            collidesWith[layerA] |= 1u << layerB;
            collidesWith[layerB] |= 1u << layerA;
        }
    }

    public bool IsIgnored(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !Collide(layerA, layerB);
    }

    /// <summary>Hot-path test; layers outside 0..31 wrap as shifts do.</summary>
    internal bool Collide(int layerA, int layerB) => (collidesWith[layerA & 31] & (1u << layerB)) != 0;

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each, wrapped as <see cref="Collide"/> does.</summary>
    internal uint Row(int layer) => collidesWith[layer & 31];

    internal static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
