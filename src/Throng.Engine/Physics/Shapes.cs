/*
 * Answers whether two shapes meet, or a ray meets a shape, from the values passed in alone: no
 * state is kept between calls, so the step's helper threads can run the sphere tests side by side.
 * Box tests work in the box's own frame, where it is a plain range per axis, and turn the results
 * back to world space. The step reaches the sphere tests through SolidShape.Touch on copied shapes
 * or through StepSolver.Overlap on colliders. The collider overloads read the cached world shape
 * as it stands, so a moved collider must have its shape refreshed first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Physics;

/// <summary>Narrow tests on the cached world shapes of colliders; normals point from the second shape to the first.</summary>
internal static class Shapes
{
    /// <summary>
    /// Sphere against an oriented box. True when the sphere reaches within <paramref name="tolerance"/>
    /// of the box; <paramref name="depth"/> is how far it must move along <paramref name="normal"/>
    /// to just touch (negative when there is a gap). A centre inside the box leaves by the nearest face.
    /// </summary>
    public static bool SphereBox(Vector3 c, float r, BoxCollider box, float tolerance, out Vector3 normal, out float depth, out Vector3 point) =>
        SphereBox(c, r, box.WorldCenter, box.WorldRotation, box.WorldHalfExtents, box.AxisAligned, tolerance, out normal, out depth, out point);

    /// <summary>Sphere against a box of half extents <paramref name="h"/> turned by <paramref name="rotation"/> about <paramref name="center"/>.</summary>
    public static bool SphereBox(Vector3 c, float r, Vector3 center, Quaternion rotation, Vector3 h, bool axisAligned, float tolerance, out Vector3 normal, out float depth, out Vector3 point)
    {
        // The conjugate undoes the rotation only while the quaternion has unit length. An
        // axis-aligned box skips the turn, here and on the way back.
        var local = axisAligned ? c - center : Vector3.Transform(c - center, Quaternion.Conjugate(rotation));
        var closest = Vector3.Clamp(local, -h, h);
        var gap = local - closest;
        float gap2 = gap.LengthSquared();
        // A gap above zero means the centre lies outside the box. At zero there is no direction to
        // normalise, so the other branch picks a face instead.
        if (gap2 > 0f)
        {
            float reach = r + tolerance;
            // Compared squared, so a miss costs no root. Reaching exactly the limit is a miss.
            if (gap2 >= reach * reach)
            {
                normal = default; depth = 0f; point = default;
                return false;
            }
            float distance = MathF.Sqrt(gap2);
            normal = gap / distance;
            if (!axisAligned) normal = Vector3.Transform(normal, rotation);
            // Tolerance widens the test but not the depth: radius 0.5 at distance 0.505 with
            // tolerance 0.01 returns true with depth -0.005.
            depth = r - distance;
        }
        else
        {
            // Room is the distance from the centre to the nearer face on each axis. Ties go to X,
            // then Y, and a centre at 0 on the axis leaves by the positive face.
            var room = h - Vector3.Abs(local);
            Vector3 axis;
            float least;
            if (room.X <= room.Y && room.X <= room.Z) { axis = new Vector3(local.X < 0f ? -1f : 1f, 0f, 0f); least = room.X; }
            else if (room.Y <= room.Z) { axis = new Vector3(0f, local.Y < 0f ? -1f : 1f, 0f); least = room.Y; }
            else { axis = new Vector3(0f, 0f, local.Z < 0f ? -1f : 1f); least = room.Z; }
            normal = axisAligned ? axis : Vector3.Transform(axis, rotation);
            // With half extents 1, a centre at X 0.8 and radius 0.5, least is 0.2 and depth 0.7,
            // which moves the centre to 1.5, just touching.
            depth = least + r;
            closest = local + axis * least;
        }
        point = center + (axisAligned ? closest : Vector3.Transform(closest, rotation));
        return true;
    }

    /// <summary>Sphere against sphere, with the same meaning of the outputs as the box test.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SphereSphere(Vector3 c1, float r1, Vector3 c2, float r2, float tolerance, out Vector3 normal, out float depth, out Vector3 point)
    {
        var d = c1 - c2;
        float reach = r1 + r2 + tolerance;
        float d2 = d.LengthSquared();
        if (d2 >= reach * reach)
        {
            normal = default; depth = 0f; point = default;
            return false;
        }
        float distance = MathF.Sqrt(d2);
        // Centres that coincide give no direction, so X is taken to avoid dividing by zero; the
        // depth is then the full sum of the radii.
        normal = distance > 1e-7f ? d / distance : Vector3.UnitX;
        depth = r1 + r2 - distance;
        point = c2 + normal * r2;
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes (face axes of both, then the nine edge crossings).</summary>
    public static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.WorldRotation, axesA);
        Axes(b.WorldRotation, axesB);
        var t = b.WorldCenter - a.WorldCenter;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, a, axesA, b, axesB)) return false;
            if (Separated(axesB[i], t, a, axesA, b, axesB)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges have a cross product close to zero, too short to give a
                // reliable direction.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, a, axesA, b, axesB)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Vector3.Transform multiplies a row vector, so the matrix rows are the box's local X, Y and Z
    /// axes in world space.
    /// </summary>
    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        axes[0] = new Vector3(m.M11, m.M12, m.M13);
        axes[1] = new Vector3(m.M21, m.M22, m.M23);
        axes[2] = new Vector3(m.M31, m.M32, m.M33);
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both boxes' projected
    /// half-widths. The axis need not have unit length, since both sides scale with it. Boxes that
    /// just touch are not separated.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, BoxCollider a, Span<Vector3> axesA, BoxCollider b, Span<Vector3> axesB)
    {
        var ha = a.WorldHalfExtents;
        var hb = b.WorldHalfExtents;
        float ra = ha.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float rb = hb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    /// <summary>Ray against an oriented box by slabs in the box's frame; a ray starting inside misses.</summary>
    public static bool RayBox(Ray ray, BoxCollider box, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(box.WorldRotation);
        var o = Vector3.Transform(ray.Origin - box.WorldCenter, inverse);
        var d = Vector3.Transform(ray.Direction, inverse);
        var h = box.WorldHalfExtents;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) { distance = 0f; normal = default; return false; }
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float sign = -1f;
            // Puts the nearer face first; sign is the side that face is on. From 3 towards -1 with
            // half extent 1, t1 is 4 and t2 is 2, so they swap and the ray enters at 2 through the
            // positive face.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The ray is inside the box only once it has entered all the slabs, so the latest
            // entry gives the distance and the face hit.
            if (t1 > enter) { enter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < exit) exit = t2;
            if (enter > exit) { distance = 0f; normal = default; return false; }
        }
        // A negative entry means the ray starts inside or the box is behind it; a start exactly on
        // the entry face is a hit at distance 0.
        if (enterAxis < 0 || enter < 0f) { distance = 0f; normal = default; return false; }
        var localNormal = enterAxis == 0 ? new Vector3(enterSign, 0f, 0f) : enterAxis == 1 ? new Vector3(0f, enterSign, 0f) : new Vector3(0f, 0f, enterSign);
        distance = enter;
        normal = Vector3.Transform(localNormal, box.WorldRotation);
        return true;
    }

    /// <summary>Ray against a sphere; a ray starting inside misses.</summary>
    public static bool RaySphere(Ray ray, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        var m = ray.Origin - center;
        float c = m.LengthSquared() - radius * radius;
        float b = Vector3.Dot(m, ray.Direction);
        distance = 0f;
        normal = default;
        // Rejects a start inside or on the sphere, and a ray heading away from it.
        if (c <= 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The nearer root of t² + 2bt + c = 0, which holds for a unit direction only. From 5 away,
        // straight at radius 1: b is -5, c is 24, disc is 1, distance 4.
        distance = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }
}
