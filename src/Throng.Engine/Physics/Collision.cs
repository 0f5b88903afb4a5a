using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>
/// What a behaviour's <c>OnCollisionEnter</c> receives, right after the physics step in which two
/// solids first touched: the other side of the contact. The world reuses one instance for every
/// message (a packed crowd starts hundreds of contacts a step), so it is valid only during the call.
/// </summary>
public sealed class Collision
{
    private Collider collider = null!;

    internal Collision() { }

    internal void Set(Collider other, Vector3 point, Vector3 normal)
    {
        collider = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.GameObject.Tag;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World point where the shapes touch.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit direction from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; private set; }
}
