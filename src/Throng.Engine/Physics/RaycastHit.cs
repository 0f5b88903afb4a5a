using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>The first collider a ray met, filled by <see cref="PhysicsWorld.Raycast(Throng.Engine.Mathematics.Ray, float, int, QueryTriggers, out RaycastHit)"/>.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
