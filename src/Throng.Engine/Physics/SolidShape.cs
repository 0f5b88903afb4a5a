using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>
/// A collider's cached world shape as the step copied it, once per collider, so that the step's
/// helper threads read arrays of the physics and never a collider.
/// </summary>
internal struct SolidShape
{
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    public bool IsBox;
    public bool AxisAligned;

    public static SolidShape Of(Collider collider)
    {
        var shape = new SolidShape { Center = collider.WorldCenter, Rotation = collider.WorldRotation };
        if (collider is BoxCollider box)
        {
            shape.IsBox = true;
            shape.HalfExtents = box.WorldHalfExtents;
            shape.AxisAligned = box.AxisAligned;
        }
        else shape.Radius = ((SphereCollider)collider).WorldRadius;
        return shape;
    }

    /// <summary>The sphere test against this shape, exactly as <see cref="Shapes"/> makes it against the collider.</summary>
    public readonly bool Touch(Vector3 c, float r, float tolerance, out Vector3 normal, out float depth, out Vector3 point) => IsBox
        ? Shapes.SphereBox(c, r, Center, Rotation, HalfExtents, AxisAligned, tolerance, out normal, out depth, out point)
        : Shapes.SphereSphere(c, r, Center, Radius, tolerance, out normal, out depth, out point);
}
