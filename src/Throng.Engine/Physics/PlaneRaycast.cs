using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Physics;

/// <summary>Ray against an infinite plane (points p with Normal·p + D = 0), as pointer steering over the ground uses it.</summary>
public static class PlaneRaycast
{
    /// <summary>
    /// Sets <paramref name="enter"/> to the signed distance along the ray to the plane and returns
    /// whether the plane lies ahead; a ray parallel to the plane gives 0 and false, one pointing away
    /// gives the negative distance behind its origin and false.
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float enter)
    {
        float along = Vector3.Dot(plane.Normal, ray.Direction);
        float height = Vector3.Dot(plane.Normal, ray.Origin) + plane.D;
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = -height / along;
        return enter > 0f;
    }
}
