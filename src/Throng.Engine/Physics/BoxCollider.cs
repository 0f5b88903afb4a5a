using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, oriented and scaled with its object; may be resized at run time.</summary>
public sealed class BoxCollider : Collider
{
    [TemplateField] private Vector3 size = Vector3.One;

    internal Vector3 WorldHalfExtents;

    /// <summary>Unturned in the world: most of a track is, and its tests skip the rotations.</summary>
    internal bool AxisAligned;

    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapeDirty(); }
    }

    private protected override void ComputeWorldExtent(Vector3 lossyScale)
    {
        WorldRotation = Transform.Rotation;
        WorldHalfExtents = Vector3.Abs(size * lossyScale) * 0.5f;
        AxisAligned = WorldRotation == Quaternion.Identity;
        var m = Matrix4x4.CreateFromQuaternion(WorldRotation);
        var h = WorldHalfExtents;
        var reach = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        AabbMin = WorldCenter - reach;
        AabbMax = WorldCenter + reach;
    }
}
