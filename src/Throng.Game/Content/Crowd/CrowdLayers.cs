using Throng.Engine.Physics;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Crowd;

/// <summary>
/// The physics layers of crowds: blue and red members on one each, the crowds' trigger volumes on
/// another, with the track's triggers that only a crowd's volume sets off.
/// </summary>
public static class CrowdLayers
{
    public const int Member = 8;

    public const int Volume = 9;

    public const int RedMember = 10;

    /// <summary>The layer of a member of the crowd colour <paramref name="tag"/>.</summary>
    public static int MemberOf(string tag) => tag == Tags.Red ? RedMember : Member;

    /// <summary>
    /// No rule reads a member meeting a crowd's volume, so those pairs stay out of the physics step.
    /// Members of one colour still push each other apart, but no rule reads their meeting either
    /// (only blue against red is a fight), so those pairs send no messages.
    /// </summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Member, Volume);
        physics.IgnoreLayerCollision(RedMember, Volume);
        physics.IgnoreLayerMessages(Member, Member);
        physics.IgnoreLayerMessages(RedMember, RedMember);
    }
}
