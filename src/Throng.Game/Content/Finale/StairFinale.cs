using System.Globalization;
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Levels;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Finale;

/// <summary>
/// The stair pyramid finale. Its "Stairs" object holds the two finale triggers, the numbered steps
/// with their multiplier labels, the box at the top, and the "Camera" and "Player" targets that its
/// animator (off until the pyramid is built) carries along the stairs.
/// The pyramid is carried level while each step rises by one pyramid row: the bottom row clears
/// the step below it and runs into the next one, so a pyramid of G rows scores step G, and only a
/// pyramid taller than the stairs reaches the box on top. A row that ran into step k stands on the
/// tread of step k − 1, which is what flickers under the last member: so each tread's front shows
/// the worth of the step behind it, and the number under the last member is its score.
/// </summary>
public static class StairFinale
{
    public const string StairsChild = "Stairs";
    public const string RoadChild = "Road";
    public const string BoxChild = "Box";
    public const string ClimbState = "Climb";

    public const int StepCount = 20;

    /// <summary>The pyramid's row spacing: each step stands one row above the last.</summary>
    public const float StepHeight = 0.9f;
    public const float StepDepth = 1.2f;
    public const float FirstStepZ = 8f;
    public const float ClimbSeconds = 14f;

    private const float TrackWidth = 9f;
    private const float RoadSink = 0.03f;
    private const float StepWidth = TrackWidth;
    private const float Stage1Z = 0f;
    private const float Stage2Z = 6f;

    /// <summary>The bottom row's height while carried: a little over the step it has passed, well under the next one's top.</summary>
    private const float CarryHeight = 0.3f;

    private static readonly Vector3 PlayerStart = new(0f, 0f, 3f);
    private static readonly Vector3 PlayerEnd = new(0f, CarryHeight, StepZ(StepCount) + StepDepth * 3f);
    private static readonly Vector3 CameraStartOffset = new(0f, 8f, -13f);
    private static readonly Vector3 CameraEndOffset = new(0f, 17f, -16f);
    private const float CameraStartPitch = 24f;
    private const float CameraEndPitch = 30f;
    private static readonly Vector3 BoxSize = new(3f, 1.2f, 1.2f);
    private static readonly Color StepColor = new(0.7f, 0.7f, 0.7f);
    private static readonly Color BoxColor = new(1f, 0.8f, 0.2f);

    public static GameObject Build()
    {
        var root = new GameObject(ModuleNames.PyramidFinale);
        // The end line's pink road lies on the first part of this grey one: sunk a little, the grey no longer fights it for the same pixels.
        Solid(root, RoadChild, GameObject.Untagged, new Vector3(0f, -0.5f - RoadSink, FirstStepZ * 0.5f), new Vector3(TrackWidth, 1f, FirstStepZ + 4f), StepColor);

        var stairs = Child(root, StairsChild, Vector3.Zero);
        var climb = stairs.AddComponent<Animator>();
        climb.Controller = ClimbController();
        climb.Enabled = false;

        Trigger(stairs, Tags.Stage1, new Vector3(0f, 0.5f, Stage1Z));
        Trigger(stairs, Tags.Stage2, new Vector3(0f, 0.5f, Stage2Z));
        Child(stairs, ObjectNames.Player, PlayerStart);
        Child(stairs, ObjectNames.Camera, PlayerStart + CameraStartOffset).Transform.LocalRotation = Pitch(CameraStartPitch);

        for (int i = 1; i <= StepCount; i++) Step(stairs, i);

        var boxCenter = new Vector3(0f, StepCount * StepHeight + BoxSize.Y * 0.5f, StepZ(StepCount) + StepDepth);
        var box = Solid(stairs, BoxChild, Tags.StageBox, boxCenter, BoxSize, BoxColor);
        box.AddComponent<Animator>().Controller = new AnimatorController().AddState(AnimatorNames.Open, new AnimationClip(AnimatorNames.Open, 0.5f, false));
        return root;
    }

    /// <summary>The multiplier a step is worth: "X1.0" for step 1, then 0.2 more a step.</summary>
    public static string StepLabel(int step) => SetValueStage.Label(step - 1);

    private static float StepZ(int step) => FirstStepZ + (step - 1) * StepDepth;

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Angles.Deg2Rad);

    private static void Step(GameObject stairs, int step)
    {
        float top = step * StepHeight;
        var go = Solid(stairs, step.ToString(CultureInfo.InvariantCulture), Tags.Stage,
            new Vector3(0f, top * 0.5f, StepZ(step)), new Vector3(StepWidth, top, StepDepth), StepColor);
        // On the riser, right of the pyramid's middle, so the members stopped there leave it readable.
        var label = Child(go, "Label", new Vector3(StepWidth * 0.3f, top * 0.5f - StepHeight * 0.5f, -StepDepth * 0.5f - 0.05f)).AddComponent<WorldLabel>();
        label.Text = StepLabel(step + 1);
        label.Size = 0.6f;
        label.FaceCamera = false;
    }

    private static AnimatorController ClimbController()
    {
        // The anchor first lifts the bottom row to its carry height, then runs level past the box.
        var camStart = PlayerStart + CameraStartOffset;
        var camEnd = PlayerEnd + CameraEndOffset;
        var clip = new AnimationClip(ClimbState, ClimbSeconds, false)
            .AnimatePosition(ObjectNames.Player, Curve.Linear(0f, PlayerStart.X, ClimbSeconds, PlayerEnd.X),
                Curve.Linear(0f, PlayerStart.Y, 1f, PlayerEnd.Y), Curve.Linear(0f, PlayerStart.Z, ClimbSeconds, PlayerEnd.Z))
            .AnimatePosition(ObjectNames.Camera, Curve.Linear(0f, camStart.X, ClimbSeconds, camEnd.X),
                Curve.Linear(0f, camStart.Y, ClimbSeconds, camEnd.Y), Curve.Linear(0f, camStart.Z, ClimbSeconds, camEnd.Z))
            .AnimateRotation(ObjectNames.Camera, Curve.Linear(0f, CameraStartPitch, ClimbSeconds, CameraEndPitch), null, null);
        return new AnimatorController().AddState(ClimbState, clip);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static void Trigger(GameObject parent, string tag, Vector3 localPosition)
    {
        var go = Child(parent, tag, localPosition);
        go.Tag = tag;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(TrackWidth, 1f, 0.5f);
    }

    private static GameObject Solid(GameObject parent, string name, string tag, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = Child(parent, name, localPosition);
        go.Tag = tag;
        go.AddComponent<BoxCollider>().Size = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size);
        var material = new Material(name);
        material.SetColor(MaterialProperties.Color, color);
        renderer.SharedMaterial = material;
        return go;
    }
}
