using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Track;
using Throng.Game.Crowd;
using Throng.Game.Levels;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Modules;

/// <summary>A red crowd waiting on its ring in the middle of the track; both crowds fight at the battle point beside it.</summary>
public static class RedTeamModule
{
    public const float Length = 10f;
    public const float TeamZ = 6f;
    public const float BattleZ = 4.5f;
    private const float RingRadius = 2.2f;

    private static readonly Material RingLook = new("red-ring") { Color = new Color(0.95f, 0.2f, 0.2f, 0.5f) };

    public static GameObject Build(string name)
    {
        var module = TrackPieces.Module(name, ModuleProp.Type.RedTeam, Length);
        TrackPieces.ValueTrigger(module, TrackPieces.OpponentValueZ);

        var team = TeamObjects.Build(Team.Red);
        team.Transform.SetParent(module.Transform, false);
        team.Transform.LocalPosition = new Vector3(0f, 0f, TeamZ);
        TrackPieces.Child(module, ObjectNames.BattlePoint, new Vector3(0f, 0f, BattleZ));

        var ring = TrackPieces.Child(module, ObjectNames.EnemyRedRingFx, new Vector3(0f, 0.02f, TeamZ));
        TrackPieces.Look(ring, MeshShapes.Cylinder(RingRadius, 0.02f, 16), RingLook);
        ring.AddComponent<Animator>().Controller = RingAnimator;
        return module;
    }

    /// <summary>Seconds the ring takes to shrink away once its team is beaten.</summary>
    public const float RingHideSeconds = 0.5f;

    // Beaten, the ring shrinks to its centre: it stayed on the road at full size while the crowd ran over it.
    private static readonly AnimatorController RingAnimator = new AnimatorController()
        .AddState("Show", new AnimationClip("Show", 1f, loop: true))
        .AddState(AnimatorNames.Hide, new AnimationClip(AnimatorNames.Hide, RingHideSeconds, loop: false)
            .AnimateScale("", Curve.Linear(0f, 1f, RingHideSeconds, 0f), null, Curve.Linear(0f, 1f, RingHideSeconds, 0f)));
}
