using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>
/// A solid or trigger shape on a scene object, rotated and scaled with it. While live (enabled,
/// object active in a scene) it is registered with <see cref="PhysicsWorld"/>, which meets it
/// against other colliders at each physics step and sends the pair's messages right after the
/// step. It belongs to the <see cref="Rigidbody"/> on its own object, if any; without one it is static.
/// </summary>
public abstract class Collider : SwitchableComponent
{
    [TemplateField] private Vector3 center;
    [TemplateField] private bool isTrigger;

    internal PhysicsWorld? World;
    internal Rigidbody? Body;
    internal int Slot = -1;
    internal int Id;
    internal int QueryStamp;

    /// <summary>Where the physics step last copied this collider's shape (see <see cref="StepSolver"/>); checked against the copy's owner before use.</summary>
    internal int ShapeSlot;

    /// <summary>Bookkeeping of the contact tracker for the pairs this collider owns (kept after it leaves, until its exits are sent).</summary>
    internal int ContactStep = -1;
    internal int ContactOwnerSlot;
    internal int PreviousContactStart;
    internal int PreviousContactCount;

    /// <summary>Cached world shape, refreshed by <see cref="RefreshShape"/> when the transform or the size changed.</summary>
    internal Vector3 WorldCenter;
    /// <summary>A box's world rotation; a sphere's stays the identity, since no test of a sphere turns it.</summary>
    internal Quaternion WorldRotation = Quaternion.Identity;
    internal Vector3 AabbMin, AabbMax;
    internal bool ShapeDirty = true;

    /// <summary>Listed in its world's <see cref="PhysicsWorld.Moved"/> for the next step.</summary>
    internal bool MoveQueued;
    private Matrix4x4 shapeMatrix;
    private int shapeVersion = -1;

    /// <summary>Filled by the grid: the cell rectangle this collider is listed in, when it is.</summary>
    internal bool InGrid;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeDirty(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The live body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return new Bounds((AabbMin + AabbMax) * 0.5f, AabbMax - AabbMin);
        }
    }

    private protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        if (Body == null) World?.QueueMoved(this);
    }

    /// <summary>
    /// A new id when it registers again, as a fresh clone gets (pairs are ordered by id). Its pairs
    /// of before ended in the step its object had to wait for (<see cref="Scene.CanReuse"/>).
    /// </summary>
    internal override void ResetForReuse() => Id = 0;

    private protected override void Activate() => GameObject.Scene!.Physics.Register(this);

    private protected override void Deactivate() => World?.Unregister(this);

    /// <summary>Recomputes the world shape if the object moved or the shape changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        // The level's many resting colliders are looked at every step; unmoved, they cost one compare.
        if (!ShapeDirty && Transform.WorldVersion == shapeVersion) return false;
        shapeVersion = Transform.WorldVersion;
        var matrix = Transform.LocalToWorld;
        if (!ShapeDirty && matrix.Equals(shapeMatrix)) return false;
        shapeMatrix = matrix;
        ShapeDirty = false;
        WorldCenter = Vector3.Transform(center, matrix);
        ComputeWorldExtent(Transform.LossyScale);
        return true;
    }

    /// <summary>Fills the scaled size and the world box from <see cref="WorldCenter"/> (and a box its <see cref="WorldRotation"/>).</summary>
    private protected abstract void ComputeWorldExtent(Vector3 lossyScale);
}
