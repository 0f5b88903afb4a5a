using System.Numerics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Track;
using Throng.Game.Finale;
using Throng.Game.Levels;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Modules;

/// <summary>
/// A column of red figures across the middle of the track. The crowd's arena trigger sends it to
/// the battle point at the tower's foot; the body relays the first bump, and the column sinks
/// until its top reaches the ground.
/// </summary>
public static class TowerModule
{
    public const float Length = 10f;
    public const float TowerZ = 6f;
    public const float TowerHeight = 8f;
    public const float TowerRadius = 1.5f;
    private const float CounterDrop = 2.6f;
    private const float CoreRadius = 1.1f;
    private const float GuardRadius = 1.3f;
    private const float GuardRingHeight = 1f;
    private const int GuardRings = 8;
    private const int GuardsPerRing = 10;

    public static GameObject Build(string name)
    {
        var module = TrackPieces.Module(name, ModuleProp.Type.Tower);
        TrackPieces.Box(module, new Vector3(TrackPieces.Width, 2f, 4f), trigger: true, new Vector3(0f, 1f, TowerZ - 2f));
        TrackPieces.ColEnable(module, Length);
        TrackPieces.Road(module, Length);
        TrackPieces.ValueTrigger(module, TrackPieces.OpponentValueZ);
        var mesh = TrackPieces.Child(module, "tower", new Vector3(0f, 0f, TowerZ));
        // The arena sinks with the tower, so a crowd whose volume changes size during the fight or
        // after it cannot meet the arena again and start a second battle.
        TrackPieces.Zone(mesh, "arena", Tags.TowerBoss, new Vector3(0f, 1f, -5f), new Vector3(TrackPieces.Width, 2f, 1f));
        // Inside the body's front: the crowd pulled to it presses on the tower and bumps it, which starts the sinking.
        TrackPieces.Child(mesh, ObjectNames.BattlePoint, new Vector3(0f, 0f, -TowerRadius + 0.5f));
        var column = TrackPieces.Child(mesh, "column", new Vector3(0f, TowerHeight / 2f, 0f));
        TrackPieces.Look(column, MeshShapes.Cylinder(CoreRadius, TowerHeight, 12), TrackLook.TowerCore);
        Guards(mesh);
        var top = TrackPieces.Child(mesh, "top", new Vector3(0f, TowerHeight, 0f));
        // the count hangs on the tower's face below its top: above the top it would stand under the head-up display
        var uiTarget = TrackPieces.Child(mesh, "ui-target", new Vector3(0f, TowerHeight - CounterDrop, -TowerRadius));

        var body = TrackPieces.Child(module, "body", new Vector3(0f, 1f, TowerZ));
        TrackPieces.Box(body, new Vector3(TowerRadius * 2f, 2f, TowerRadius * 2f), trigger: false);
        var relay = body.AddComponent<CollisionEvent>();
        var vfx = TrackPieces.Child(module, "vfx", new Vector3(0f, 1f, TowerZ - TowerRadius));

        var tower = module.AddComponent<Tower>();
        tower.collisonEvent = relay;
        tower.uiTarget = uiTarget.Transform;
        tower.meshTower = mesh.Transform;
        tower.top = top.Transform;
        tower.vfxDel = vfx.Transform;
        tower.moveDownSpeed = Tower.StandardSinkSpeed;
        return module;
    }

    /// <summary>Rings of red figures standing round the core, one ring a metre, each turned outward and the rings staggered.</summary>
    private static void Guards(GameObject tower)
    {
        var tint = TrackLook.TowerRed.Color;
        for (int ring = 0; ring < GuardRings; ring++)
        {
            for (int i = 0; i < GuardsPerRing; i++)
            {
                float angle = (i + (ring % 2) * 0.5f) * MathF.Tau / GuardsPerRing;
                var at = new Vector3(MathF.Sin(angle) * GuardRadius, ring * GuardRingHeight, MathF.Cos(angle) * GuardRadius);
                var guard = TrackPieces.Child(tower, "guard", at);
                guard.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
                var figure = guard.AddComponent<FigureRenderer>();
                figure.Model = FigureModels.RedMember;
                figure.Color = tint;
            }
        }
    }
}
