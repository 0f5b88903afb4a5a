using System.Numerics;
using System.Runtime.InteropServices;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Figures;

/// <summary>
/// The game's lean humanoid, a metre tall with its feet at the origin and facing +z: boxes for body and
/// limbs and a low sphere for the head (74 triangles), plus a skin's accessory worn on the head. Parts
/// are shaded apart in grey so one per-figure tint colours the whole figure.
/// </summary>
public sealed class HumanoidFigure : FigureModel
{
    public const string MemberModel = "member";

    private const float HipHeight = 0.45f;
    private const float HipSpread = 0.085f;
    private const float LegLength = 0.45f;
    private const float TorsoHeight = 0.34f;
    private const float ShoulderSpread = 0.2f;
    private const float ArmLength = 0.38f;
    private const float HeadRadius = 0.12f;

    private static readonly FigureClip[] Clips =
    [
        new(AnimatorNames.Run, 12, true),
        new(AnimatorNames.Idle, 4, true),
        new(AnimatorNames.Dance, 8, true),
        new(AnimatorNames.Fight, 6, true),
        new(AnimatorNames.Dead, 5, false),
    ];

    // the torso's underside and the legs' ends are never seen from above or behind, a raised hand is
    private static readonly Mesh Torso = MeshShapes.Box(new Vector3(0.3f, TorsoHeight, 0.18f), BoxFaces.All & ~BoxFaces.Bottom, "torso");
    private static readonly Mesh Arm = MeshShapes.Box(new Vector3(0.09f, ArmLength, 0.09f), "arm");
    private static readonly Mesh Leg = MeshShapes.Box(new Vector3(0.11f, LegLength, 0.11f), BoxFaces.Sides, "leg");
    private static readonly Mesh Head = MeshShapes.Sphere(HeadRadius, 6, 3, "head");

    // seen a dozen pixels tall, a four-sided head and open-ended arms read the same for a third fewer triangles;
    // a few pixels tall, arms thinner than a pixel are left out
    private static readonly Mesh FarHead = MeshShapes.Sphere(HeadRadius, 4, 2, "far head");
    private static readonly Mesh FarArm = MeshShapes.Box(new Vector3(0.09f, ArmLength, 0.09f), BoxFaces.Sides, "far arm");

    private readonly MeshPart[] accessory;

    /// <summary>A humanoid wearing <paramref name="accessory"/>: parts placed relative to the centre of the head.</summary>
    public HumanoidFigure(string name = MemberModel, MeshPart[]? accessory = null) : base(name, Clips)
    {
        this.accessory = accessory ?? [];
    }

    protected override Mesh MakePose(FigureClip clip, float phase) => Pose(clip, phase, Head, Arm, "");

    protected override Mesh MakeLeanPose(FigureClip clip, float phase, FigureDetail detail) =>
        detail == FigureDetail.Distant ? Pose(clip, phase, FarHead, null, "distant ") : Pose(clip, phase, FarHead, FarArm, "far ");

    private Mesh Pose(FigureClip clip, float phase, Mesh head, Mesh? arm, string detail)
    {
        var pose = HumanoidMotion.Sample(clip.State, phase);
        // swung legs reach less far down: lower the body so the foot further down stays on the ground
        float swing = MathF.Max(MathF.Abs(pose.LeftLegForward), MathF.Abs(pose.RightLegForward)) * Angles.Deg2Rad;
        float drop = LegLength * (1f - MathF.Cos(swing));
        var whole = Matrix4x4.CreateRotationX(-pose.FallBack * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(0f, pose.Lift - drop, 0f);
        var body = Matrix4x4.CreateFromYawPitchRoll(pose.Turn * Angles.Deg2Rad, pose.Lean * Angles.Deg2Rad, pose.Roll * Angles.Deg2Rad)
            * Matrix4x4.CreateTranslation(0f, HipHeight, 0f) * whole;
        var headCenter = Matrix4x4.CreateTranslation(0f, TorsoHeight + HeadRadius + 0.02f, 0f) * body;

        // in this order, so the full frame's mesh is as it always was
        var parts = new List<MeshPart>(6 + accessory.Length)
        {
            new(Torso, Matrix4x4.CreateTranslation(0f, TorsoHeight * 0.5f, 0f) * body, Color.White),
            new(head, headCenter, Color.White),
        };
        if (arm != null)
        {
            parts.Add(Limb(arm, ArmLength, pose.LeftArmForward, -pose.LeftArmOut, new Vector3(-ShoulderSpread, TorsoHeight - 0.04f, 0f), body, 0.9f));
            parts.Add(Limb(arm, ArmLength, pose.RightArmForward, pose.RightArmOut, new Vector3(ShoulderSpread, TorsoHeight - 0.04f, 0f), body, 0.9f));
        }
        parts.Add(Limb(Leg, LegLength, pose.LeftLegForward, 0f, new Vector3(-HipSpread, HipHeight, 0f), whole, 0.78f));
        parts.Add(Limb(Leg, LegLength, pose.RightLegForward, 0f, new Vector3(HipSpread, HipHeight, 0f), whole, 0.78f));
        for (int i = 0; i < accessory.Length; i++)
            parts.Add(accessory[i] with { Transform = accessory[i].Transform * headCenter });
        return Mesh.Merge($"{Name} {detail}{clip.State} {phase:0.###}", CollectionsMarshal.AsSpan(parts));
    }

    /// <summary>A limb hanging from its joint, swung forward (towards +z) and then out (towards +x for positive degrees).</summary>
    private static MeshPart Limb(Mesh mesh, float length, float forwardDegrees, float outDegrees, Vector3 joint, Matrix4x4 parent, float shade)
    {
        var transform = Matrix4x4.CreateTranslation(0f, -length * 0.5f, 0f)
            * Matrix4x4.CreateRotationX(-forwardDegrees * Angles.Deg2Rad)
            * Matrix4x4.CreateRotationZ(outDegrees * Angles.Deg2Rad)
            * Matrix4x4.CreateTranslation(joint)
            * parent;
        return new MeshPart(mesh, transform, new Color(shade, shade, shade));
    }
}
