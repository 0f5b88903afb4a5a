using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Particles;

/// <summary>One live particle as the host draws it: world position, current colour and size; the rest is the simulation's.</summary>
public struct Particle
{
    /// <summary>World position, refreshed every step (also for systems simulated in local space).</summary>
    public Vector3 Position;

    /// <summary>Position in the simulation space: world, or the system's own space.</summary>
    public Vector3 SimulatedPosition;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    public Color StartColor;

    public float StartSize;

    public Color Color;

    public float Size;

    /// <summary>Fraction of the lifetime lived, 0 at birth.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
