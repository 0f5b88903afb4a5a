namespace Throng.Engine.Particles;

/// <summary>Whether live particles stay where they were emitted in the world or move along with their system.</summary>
public enum ParticleSpace
{
    Local,
    World,
}
