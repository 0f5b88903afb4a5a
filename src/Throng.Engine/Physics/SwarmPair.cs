namespace Throng.Engine.Physics;

/// <summary>
/// Two swarm spheres within gather reach, by their places in cell order. Eight bytes, so a block
/// of eight pairs is one cache line's worth; the share of a correction each takes comes from the
/// spheres' weights (<see cref="SwarmPasses"/>).
/// </summary>
internal struct SwarmPair
{
    public int A, B;
}
