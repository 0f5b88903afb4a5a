using System.Numerics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Track;
using Throng.Game.Levels;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Modules;

/// <summary>
/// The obstacle courses. Each kills single members in its own way: spinning blades, sliding walls,
/// a pressure plate that drops a blade, swinging hammers, open edges to fall from, and jump pads
/// over a low barrier. Every danger keeps to one side and leaves the other free, and the free lane
/// stays where it is through the course: the crowds that run the courses have just fought, and
/// their widest fits the lane, so a crowd steered well loses only the members that straggle out
/// of it while one held in the middle runs into the danger. Lengths follow the names: "Double"
/// 20, "OnePointFive" 15, otherwise 10.
/// </summary>
public static class CourseModules
{
    /// <summary>How far a danger reaches in from its edge of the track; the rest of the width is the free lane.</summary>
    public const float DangerWidth = 3.5f;

    private const float BridgeWidth = 5.5f;
    private const float HalfTrack = TrackPieces.Width / 2f;

    // The centre of a danger DangerWidth wide against the left (-1) or right (+1) edge.
    private static float DangerX(float side) => side * (HalfTrack - DangerWidth / 2f);

    /// <summary>Two blades on the right, each turning within the danger strip.</summary>
    public static GameObject Blades(string name)
    {
        var module = Course(name, 10f);
        var blade = new Vector3(DangerWidth - 0.3f, 0.3f, 0.3f);
        Spinner(module, "blade", new Vector3(DangerX(1f), 0.4f, 3f), blade, new Vector3(0f, 360f, 0f), 2f);
        Spinner(module, "blade", new Vector3(DangerX(1f), 0.4f, 7f), blade, new Vector3(0f, -360f, 0f), 2f);
        return module;
    }

    /// <summary>Two walls sliding to and fro within the left strip: at their innermost they still leave the free lane.</summary>
    public static GameObject Walls(string name)
    {
        var module = Course(name, 10f);
        const float wallWidth = 2f;
        float outer = -HalfTrack + wallWidth / 2f;
        float travel = DangerWidth - wallWidth;
        Slider(module, new Vector3(outer, 0.75f, 3f), wallWidth, travel);
        Slider(module, new Vector3(outer + travel, 0.75f, 7f), wallWidth, -travel);
        return module;
    }

    /// <summary>The plate drops its blade on the crowd's path once the crowd steps on it.</summary>
    public static GameObject Spikes(string name)
    {
        var module = Course(name, 15f);
        var plate = TrackPieces.Zone(module, "plate", GameObject.Untagged, new Vector3(0f, 0.5f, 4f), new Vector3(TrackPieces.Width, 1f, 1.5f));
        // On the crowds' layer, which members never meet: the first member to arrive would switch the plate off unsprung.
        plate.Layer = CrowdLayers.Volume;
        var green = TrackPieces.Child(plate, "plate-green", new Vector3(0f, -0.45f, 0f));
        TrackPieces.Look(green, MeshShapes.Box(new Vector3(TrackPieces.Width, 0.1f, 1.5f)), TrackLook.PlateGreen);
        var red = TrackPieces.Child(plate, "plate-red", new Vector3(0f, -0.45f, 0f));
        TrackPieces.Look(red, MeshShapes.Box(new Vector3(TrackPieces.Width, 0.1f, 1.5f)), TrackLook.PlateRed);
        red.SetActive(false);
        // The blade falls on the left strip only: the rest is the way through.
        var knife = TrackPieces.Killer(module, "knife", new Vector3(DangerX(-1f), 6f, 8f), new Vector3(DangerWidth, 0.4f, 1f), TrackLook.Steel);
        TrackPieces.Kinematic(knife);

        var trap = plate.AddComponent<TrapActionTrigger>();
        trap.col = plate.GetComponent<Engine.Physics.BoxCollider>();
        trap.knife = knife.Transform;
        trap.buttonGreen = green;
        trap.buttonRed = red;
        return module;
    }

    /// <summary>Two hammers on the right, six apart, each swinging within the danger strip.</summary>
    public static GameObject Hammers(string name)
    {
        var module = Course(name, 15f);
        var hammer = new Vector3(DangerWidth, 0.6f, 0.6f);
        Spinner(module, "hammer", new Vector3(DangerX(1f), 0.6f, 5f), hammer, new Vector3(0f, 360f, 0f), 3f);
        Spinner(module, "hammer", new Vector3(DangerX(1f), 0.6f, 11f), hammer, new Vector3(0f, -360f, 0f), 3f);
        return module;
    }

    /// <summary>The road narrows to a bridge as wide as the free lane; members pushed past its sides fall.</summary>
    public static GameObject Edges(string name)
    {
        var module = TrackPieces.Module(name, ModuleProp.Type.Normal);
        const float length = 20f;
        TrackPieces.ColEnable(module, length);
        var bridge = TrackPieces.Child(module, "bridge", new Vector3(0f, -0.25f, length / 2f));
        var bridgeSize = new Vector3(BridgeWidth, 0.5f, length - 6f);
        TrackPieces.Look(bridge, MeshShapes.Box(bridgeSize), TrackLook.Road);
        TrackPieces.Box(bridge, bridgeSize, trigger: false);
        TrackPieces.Road(module, 3f);
        var far = TrackPieces.Child(module, "road-far", new Vector3(0f, -0.25f, length - 1.5f));
        var farSize = new Vector3(TrackPieces.Width, 0.5f, 3f);
        TrackPieces.Look(far, MeshShapes.Box(farSize), TrackLook.Road);
        TrackPieces.Box(far, farSize, trigger: false);
        // From the bridge's side to a little past the track's.
        float edge = (TrackPieces.Width - BridgeWidth) / 2f + 1f;
        float edgeX = (BridgeWidth + edge) / 2f;
        TrackPieces.Zone(module, "edge-left", Tags.FlyDown, new Vector3(-edgeX, 0.5f, length / 2f), new Vector3(edge, 1f, length - 6f));
        TrackPieces.Zone(module, "edge-right", Tags.FlyDown, new Vector3(edgeX, 0.5f, length / 2f), new Vector3(edge, 1f, length - 6f));
        TrackPieces.FallCatch(module, 3f, length - 3f);
        return module;
    }

    public static GameObject Jumps(string name)
    {
        var module = Course(name, 20f);
        for (int i = 0; i < 2; i++)
        {
            float z = 4f + i * 9f;
            var pad = TrackPieces.Zone(module, "jump-pad", Tags.FlyUp, new Vector3(0f, 0.5f, z), new Vector3(TrackPieces.Width, 1f, 1f));
            TrackPieces.Look(TrackPieces.Child(pad, "look", new Vector3(0f, -0.45f, 0f)), MeshShapes.Box(new Vector3(TrackPieces.Width, 0.1f, 1f)), TrackLook.JumpPad);
            TrackPieces.Killer(module, "barrier", new Vector3(0f, 0.4f, z + 3f), new Vector3(TrackPieces.Width, 0.8f, 0.5f), TrackLook.Danger);
        }
        return module;
    }

    private static GameObject Course(string name, float length)
    {
        var module = TrackPieces.Module(name, ModuleProp.Type.Normal, length);
        return module;
    }

    private static void Spinner(GameObject module, string name, Vector3 at, Vector3 size, Vector3 turn, float seconds)
    {
        var pivot = TrackPieces.Child(module, name + "-pivot", at);
        var blade = TrackPieces.Killer(pivot, name, Vector3.Zero, size, TrackLook.Danger);
        TrackPieces.Kinematic(blade);
        var trap = pivot.AddComponent<AnimationTrap>();
        trap.animType = AnimType.Rotate;
        trap.rot = turn;
        trap.duration = seconds;
        trap.loop = -1;
        trap.ease = Ease.Linear;
    }

    private static void Slider(GameObject module, Vector3 at, float width, float travel)
    {
        var wall = TrackPieces.Killer(module, "wall", at, new Vector3(width, 1.5f, 1f), TrackLook.Danger);
        TrackPieces.Kinematic(wall);
        var trap = wall.AddComponent<AnimationTrap>();
        trap.animType = AnimType.Transition;
        trap.value = at.X + travel;
        trap.duration = 1.5f;
        trap.loop = -1;
        trap.loopType = LoopType.Yoyo;
        trap.ease = Ease.InOutSine;
    }
}
