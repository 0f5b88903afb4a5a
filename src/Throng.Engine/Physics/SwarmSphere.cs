using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>A swarm sphere in cell order; what a separation pass reads of it sits together, so one cache line serves two spheres.</summary>
internal struct SwarmSphere
{
    public Vector3 Center;
    public float Radius;

    /// <summary>Weight times the free axes: how much of a correction the sphere takes on each axis.</summary>
    public Vector3 Mobility;

    public float Weight;
}
