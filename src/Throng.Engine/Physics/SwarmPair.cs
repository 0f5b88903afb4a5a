namespace Throng.Engine.Physics;

/// <summary>Two swarm spheres within gather reach, by their places in cell order, with the sums the separation passes need.</summary>
internal struct SwarmPair
{
    public int A, B;

    /// <summary>
    /// One over the summed weights, the part of a correction each weight takes; zero when neither
    /// sphere may move. Weights are 0 or 1, so multiplying by it is exact.
    /// </summary>
    public float Share;
}
