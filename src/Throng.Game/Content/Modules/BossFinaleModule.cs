using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Content.Finale;
using Throng.Game.Content.Track;
using Throng.Game.Finale;
using Throng.Game.Levels;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Modules;

/// <summary>
/// The boss finale: the pre-fight bonus gate, the arena trigger with the boss view under it and
/// the crowd's battle point beside it, and the boss, whose swinging fists kill the members they hit.
/// </summary>
public static class BossFinaleModule
{
    public const float Length = 30f;
    public const float ArenaZ = 10f;
    public const float CrowdBattleZ = 16f;
    public const float BossZ = 24f;
    public const float BossStandZ = 19f;
    public const float DefaultHp = 80f;
    public const float WakeDepth = 2f;

    // The fists' lowest point: the members' spheres stand 0.3 high.
    public const float FistHeight = 0.25f;
    public const float FistReach = 1.5f;
    public const float FistSize = 0.3f;
    public const float SwingSeconds = 4.8f;

    public static GameObject Build(string name)
    {
        var module = TrackPieces.Module(name, ModuleProp.Type.Boss);
        TrackPieces.Road(module, Length);

        TrackPieces.Zone(module, "pre-fight", Tags.PreFight, new Vector3(0f, 1f, 3f), new Vector3(TrackPieces.Width, 2f, 1f));
        var bonusGate = TrackPieces.Child(module, ObjectNames.BonusGate, new Vector3(0f, 1.5f, 3f));
        TrackPieces.Look(bonusGate, MeshShapes.Box(new Vector3(TrackPieces.Width, 3f, 0.2f)), TrackLook.GateAdd);

        var arena = TrackPieces.Zone(module, "arena", Tags.FinishBoss, new Vector3(0f, 1f, ArenaZ), new Vector3(TrackPieces.Width, 2f, 1f));
        var view = TrackPieces.Child(arena, ObjectNames.Camera, new Vector3(6f, 9f, -4f));
        view.Transform.LocalEulerAngles = new Vector3(35f, -30f, 0f);
        TrackPieces.Child(module, ObjectNames.BattlePoint, new Vector3(0f, 0f, CrowdBattleZ));

        TrackPieces.Zone(module, "fight-zone", Tags.AnimFight, new Vector3(0f, 1f, CrowdBattleZ), new Vector3(TrackPieces.Width, 2f, 6f));
        TrackPieces.Zone(module, "hit-zone", Tags.BossHitVfx, new Vector3(0f, 1f, BossStandZ - 2f), new Vector3(TrackPieces.Width, 2f, 1.5f));
        var sound = TrackPieces.Zone(module, "fist-sound", GameObject.Untagged, new Vector3(0f, 0.5f, BossStandZ - 2f), new Vector3(TrackPieces.Width, 1f, 2f));
        sound.AddComponent<AudioBossFightTrigger>();

        BuildBoss(module);
        return module;
    }

    private static void BuildBoss(GameObject module)
    {
        // The boss's own place is where it fights, so its health bar hangs over it there; the body
        // waits further back and walks up when the crowd arrives.
        var bossObject = TrackPieces.Child(module, "Boss", new Vector3(0f, 0f, BossStandZ));
        // The crowd's trigger must meet this box before the arena, which switches that trigger off.
        TrackPieces.Box(bossObject, new Vector3(TrackPieces.Width, 3f, WakeDepth), trigger: true, new Vector3(0f, 1.5f, ArenaZ - WakeDepth - BossStandZ));
        var stand = TrackPieces.Child(bossObject, "boss-stand", Vector3.Zero);

        var body = TrackPieces.Child(bossObject, "boss-body", new Vector3(0f, 0f, BossZ - BossStandZ));
        var animator = body.AddComponent<Animator>();
        animator.Controller = BossFigure.Controller;
        var look = TrackPieces.Child(body, "figure", Vector3.Zero);
        look.Transform.LocalScale = new Vector3(3f);
        look.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var figure = look.AddComponent<FigureRenderer>();
        figure.Model = BossFigure.Model;
        figure.Color = TrackLook.TowerRed.Color;
        figure.PoseSource = animator;

        // The fists wheel over the crowd's battle point and come down on it at the members' height.
        var arms = TrackPieces.Child(body, "arms", new Vector3(0f, FistReach + FistHeight, CrowdBattleZ - BossStandZ));
        var swing = arms.AddComponent<AnimationTrap>();
        swing.animType = AnimType.Rotate;
        swing.rot = new Vector3(360f, 0f, 0f);
        swing.duration = SwingSeconds;
        swing.loop = -1;
        swing.ease = Ease.Linear;
        Fist(arms, -FistReach);
        Fist(arms, FistReach);

        var boss = bossObject.AddComponent<Boss>();
        boss.animator = animator;
        boss.hp = DefaultHp;
        boss.meshBoss = body.Transform;
        boss.battlePoint = stand.Transform;
        boss.fists = arms;
    }

    private static void Fist(GameObject arms, float y)
    {
        var fist = TrackPieces.Child(arms, "fist", new Vector3(0f, y, 0f));
        fist.Tag = Tags.DestroyMemBoss;
        TrackPieces.Look(fist, MeshShapes.Sphere(FistSize / 2f), TrackLook.TowerRed);
        TrackPieces.Box(fist, new Vector3(FistSize), trigger: false);
        TrackPieces.Kinematic(fist);
    }
}
