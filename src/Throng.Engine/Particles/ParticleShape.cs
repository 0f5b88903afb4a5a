namespace Throng.Engine.Particles;

/// <summary>The directions particles start in: any direction, the upper half, or a cone round the system's up (+y) axis.</summary>
public enum ParticleShape
{
    Sphere,
    Hemisphere,
    Cone,
}
