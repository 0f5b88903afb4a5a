using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Scenery;
using Throng.Game.Levels;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Track;

/// <summary>
/// Builders for the pieces every level module is made of. A module stands at its origin and runs
/// forward along +z for its length, across the track from x = −4.5 to 4.5.
/// </summary>
public static class TrackPieces
{
    public const float Width = 9f;

    /// <summary>
    /// How far ahead of its origin a module comes alive, so its road and contents appear before
    /// the crowd reaches them: about as far as the camera sees the track clearly.
    /// </summary>
    public const float WakeDistance = 30f;

    /// <summary>
    /// An opponent sizes itself from the crowd before the gate pairs in front of it (the adding
    /// gate stands 20 ahead), so that choosing the gates well wins the fight: its value trigger
    /// lies on the road between the last course and the adding gate, inside the module's wake
    /// distance. The first segment's adding gate is 5 past the level's start, so this trigger lies
    /// behind the crowd waiting there, clear even of a crowd of a hundred: the level's first
    /// opponent keeps the level's own count, a single member, a warm-up in which a crowd of one
    /// that picks a gate wrong still gets going.
    /// </summary>
    public const float OpponentValueZ = -27f;

    /// <summary>
    /// The multiplying pair may draw its labels from the crowd as it comes up to the adding pair,
    /// through a narrow strip in the middle of the road from 7 to 5.6 before the adding pair's
    /// origin (the multiplying pair stands 5 after it), where a crowd has left the course's lane
    /// and keeps to the side of the panel it heads for. A crowd of a few hundred is too wide to
    /// pass it by (its edge reaches the middle even against the road's side), while a smaller one
    /// keeping to a side runs past it and keeps the level's multipliers. So a small crowd grows,
    /// and a big one is offered additions (and now and then a subtraction) that beat the opponent,
    /// which is sized from the same crowd where the strip begins, and no more, which keeps crowds
    /// from growing without end. The first strip lies behind the crowd waiting at the start, clear
    /// of it, like the first opponent's trigger. The strip ends before the adding pair, so a small
    /// crowd never draws after growing there: a crowd grown past 60 would meet additions too weak
    /// for an opponent sized from its smaller self. Only a crowd of two thousand still overlaps
    /// the strip at that pair, and its additions do not depend on its size.
    /// </summary>
    public const float MultiplyValueZ = -11.3f;

    public const float MultiplyValueDepth = 1.4f;

    /// <summary>The width of the multiplying pair's value trigger, across the middle of the road.</summary>
    public const float MultiplyValueWidth = 1f;

    private const float FallCatchY = -1.5f;
    private const float FallCatchOverhang = 6f;

    public static GameObject Module(string name, ModuleProp.Type kind)
    {
        var root = new GameObject(name);
        root.AddComponent<ModuleProp>().type = kind;
        return root;
    }

    /// <summary>What most modules start from: the root, the activation trigger over its length, and the road.</summary>
    public static GameObject Module(string name, ModuleProp.Type kind, float length)
    {
        var module = Module(name, kind);
        ColEnable(module, length);
        Road(module, length);
        return module;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static MeshRenderer Look(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static BoxCollider Box(GameObject go, Vector3 size, bool trigger, Vector3 center = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A body moved only by tweens, so its colliders meet the static triggers it sweeps through.</summary>
    public static Rigidbody Kinematic(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>A tagged volume that members or the crowd react to.</summary>
    public static GameObject Zone(GameObject parent, string name, string tag, Vector3 localPosition, Vector3 size)
    {
        var zone = Child(parent, name, localPosition);
        zone.Tag = tag;
        Box(zone, size, trigger: true);
        return zone;
    }

    /// <summary>A solid obstacle that kills the members it touches.</summary>
    public static GameObject Killer(GameObject parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var killer = Child(parent, name, localPosition);
        killer.Tag = Tags.DestroyMem;
        Look(killer, MeshShapes.Box(size), material);
        Box(killer, size, trigger: false);
        return killer;
    }

    /// <summary>The road's raised rims stand just outside its edges, so the track reads as a track and the crowd's room is unchanged.</summary>
    private const float RimWidth = 0.3f;
    private const float RimRise = 0.15f;

    /// <summary>The road surface, its top at y = 0, between two raised rims that nothing touches.</summary>
    public static GameObject Road(GameObject module, float length)
    {
        var road = Child(module, "road", new Vector3(0f, -0.25f, length / 2f));
        var size = new Vector3(Width, 0.5f, length);
        Look(road, MeshShapes.Box(size), TrackLook.Road);
        // Members have gravity: the road carries them.
        Box(road, size, trigger: false);
        var rim = MeshShapes.Box(new Vector3(RimWidth, 0.5f + RimRise, length), BoxFaces.All & ~BoxFaces.Bottom, "road-rim");
        for (int side = -1; side <= 1; side += 2)
            Look(Child(road, "rim", new Vector3(side * (Width + RimWidth) * 0.5f, RimRise * 0.5f, 0f)), rim, TrackLook.Edge);
        FallCatch(module, 0f, length);
        return road;
    }

    /// <summary>
    /// A volume under the road that takes the members who went over its side: they fall to their
    /// death instead of hanging on in the crowd's count beneath the road, where no fight reaches them.
    /// </summary>
    public static GameObject FallCatch(GameObject module, float fromZ, float length) =>
        Zone(module, "fall-catch", Tags.FlyDown, new Vector3(0f, FallCatchY, fromZ + length / 2f),
            new Vector3(Width + 2f * FallCatchOverhang, 1f, length));

    /// <summary>
    /// How far past its end a module lasts: the camera follows this far behind the crowd and sees the road
    /// down to about 10 behind it, so a module deleted sooner takes the road from under the picture's foot.
    /// </summary>
    public const float KeepDistance = SceneryContent.CameraDistance;

    /// <summary>The activation trigger: it switches the module on as the crowd arrives and deletes it once the crowd, and the camera behind it, have passed.</summary>
    public static GameObject ColEnable(GameObject module, float length, float wakeDistance = WakeDistance)
    {
        var span = wakeDistance + length + KeepDistance;
        var col = Zone(module, ObjectNames.ColEnable, GameObject.Untagged,
            new Vector3(0f, 1f, length + KeepDistance - span / 2f), new Vector3(Width + 2f, 2f, span));
        // Only the player's crowd wakes it: on the crowds' layer, members never meet it (they stand in two or three at once).
        col.Layer = CrowdLayers.Volume;
        col.AddComponent<CollisionEnable>();
        return col;
    }

    /// <summary>The trigger that sizes the module's gates or opponents from the crowd as it comes near.</summary>
    public static GameObject ValueTrigger(GameObject module, float z, float width = Width + 2f, float depth = 1f)
    {
        var trigger = Zone(module, "init-value", GameObject.Untagged, new Vector3(0f, 1f, z), new Vector3(width, 2f, depth));
        // Only the player's crowd sets it off, so members need not meet it.
        trigger.Layer = CrowdLayers.Volume;
        trigger.AddComponent<CollisionInitValue>();
        return trigger;
    }

    /// <summary>A 3D label facing the crowd.</summary>
    public static WorldLabel Label(GameObject go, string text, float size)
    {
        var label = go.AddComponent<WorldLabel>();
        label.Text = text;
        label.Size = size;
        label.FaceCamera = false;
        return label;
    }
}
