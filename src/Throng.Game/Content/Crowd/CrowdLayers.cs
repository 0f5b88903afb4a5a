using Throng.Engine.Physics;

namespace Throng.Game.Content.Crowd;

/// <summary>The physics layers of crowds: members on one, the crowds' trigger volumes on another.</summary>
public static class CrowdLayers
{
    public const int Member = 8;

    public const int Volume = 9;

    /// <summary>No rule reads a member meeting a crowd's volume, so those pairs stay out of the physics step.</summary>
    public static void Configure(PhysicsWorld physics) => physics.IgnoreLayerCollision(Member, Volume);
}
