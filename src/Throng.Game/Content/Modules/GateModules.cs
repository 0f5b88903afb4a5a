using System.Numerics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Content.Track;
using Throng.Game.Levels;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Modules;

/// <summary>
/// The gate pairs. Both port triggers and both panels hang under one "Gate" object: the crowd
/// reads the label nearest to it among those under the trigger's parent and spends the label's
/// grandparent, so passing one panel consumes the whole pair (<see cref="SpentGate"/>). The adding pair keeps the level's
/// labels, whose bigger addition (30 or more) lets even a crowd of one beat the first opponent;
/// the multiplying pair draws its labels from a crowd of a few hundred as it comes near (see
/// <see cref="TrackPieces.MultiplyValueZ"/>). A panel wears its pair's colour while its label
/// adds or multiplies and turns red while it subtracts.
/// </summary>
public static class GateModules
{
    public const float Length = 5f;
    public const float GateZ = 2.5f;
    public const float PanelX = 2.25f;

    private static readonly Vector3 PanelSize = new(4.3f, 3f, 0.2f);

    // A lone member's crowd has a trigger box of no width, so the ports cover every x its centre can take:
    // they overlap across the post, where one running straight down the middle slipped between them, and
    // reach past the road's edge, where one steered all the way to a side ran by outside the panels.
    private const float PortOuterX = TrackPieces.Width / 2f + 0.1f;
    private const float PortInnerX = -0.05f;
    private static readonly Vector3 PortSize = new(PortOuterX - PortInnerX, 3f, 0.6f);
    private const float PortCentreX = (PortOuterX + PortInnerX) / 2f;

    public static GameObject Adding(string name) => Pair(name, ModuleProp.Type.Gate, TrackLook.GateAdd, "+10", "+20");

    public static GameObject Multiplying(string name)
    {
        var module = Pair(name, ModuleProp.Type.Gate2, TrackLook.GateMultiply, "x2", "x3");
        TrackPieces.ValueTrigger(module, TrackPieces.MultiplyValueZ, TrackPieces.MultiplyValueWidth, TrackPieces.MultiplyValueDepth);
        return module;
    }

    private static GameObject Pair(string name, ModuleProp.Type kind, Material panelLook, string left, string right)
    {
        var module = TrackPieces.Module(name, kind, Length);
        var gate = TrackPieces.Child(module, "Gate", new Vector3(0f, 0f, GateZ));
        Panel(gate, "Left", -PanelX, panelLook, left);
        Panel(gate, "Right", PanelX, panelLook, right);
        var post = TrackPieces.Child(gate, "post", new Vector3(0f, 1.5f, 0f));
        TrackPieces.Look(post, MeshShapes.Box(new Vector3(0.2f, 3f, 0.3f)), TrackLook.GatePost);
        return module;
    }

    private static void Panel(GameObject gate, string side, float x, Material look, string text)
    {
        TrackPieces.Zone(gate, "port-" + side, Tags.Port, new Vector3(MathF.Sign(x) * PortCentreX, 1.5f, 0f), PortSize);
        var panel = TrackPieces.Child(gate, "panel-" + side, new Vector3(x, 1.5f, 0f));
        var renderer = TrackPieces.Look(panel, MeshShapes.Box(PanelSize), look);
        var label = TrackPieces.Child(panel, "label", new Vector3(0f, 0.2f, -0.15f));
        var colouring = panel.AddComponent<GatePanelLook>();
        colouring.label = TrackPieces.Label(label, text, 1.2f);
        colouring.panel = renderer;
        colouring.friendly = look;
        colouring.hostile = TrackLook.GateSubtract;
    }
}
