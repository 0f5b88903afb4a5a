using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>
/// Makes its object move under the physics step. While its object is active in a scene it is
/// registered with <see cref="PhysicsWorld"/>; each step reads the object's world pose (so a moved
/// parent carries it), integrates velocity and gravity on the axes left free, resolves contacts
/// and writes the pose back. A kinematic body is moved only by whoever sets its transform, but
/// still lets its colliders meet triggers. Colliders on the same object belong to it.
/// </summary>
public sealed class Rigidbody : Component
{
    [TemplateField] private bool useGravity = true;
    [TemplateField] private bool isKinematic;
    [TemplateField] private RigidbodyConstraints constraints;

    internal PhysicsWorld? World;
    internal int Slot = -1;

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set => isKinematic = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set => constraints = value;
    }

    /// <summary>World-space velocity in units per second; frozen axes are zeroed at each step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World-space angular velocity in radians per second; frozen axes are zeroed at each step.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The object's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Registered with the scene's physics (object active in a scene, not destroyed).</summary>
    public bool IsLive => Slot >= 0;

    internal override void ResetForReuse()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    internal override void Sync()
    {
        bool want = !IsDestroyed && GameObject.Scene != null && GameObject.ActiveInHierarchy;
        if (want == IsLive) return;
        if (want) GameObject.Scene!.Physics.Register(this);
        else World?.Unregister(this);
    }
}
