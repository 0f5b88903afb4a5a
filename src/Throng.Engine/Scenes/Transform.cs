using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;

namespace Throng.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list of
/// its children. The world pose is derived from the parent chain and cached until a pose above it
/// changes.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    // The scale and rotation part of the local matrix, kept while only the position moves (what
    // the physics writes to every body each step).
    private Matrix4x4 scaleRotation = Matrix4x4.Identity;
    private bool scaleRotationDirty = true;
    private bool worldDirty = true;
    // The world rotation is worked out when read, from the same values the matrix was: most
    // transforms moved each step (crowd members, their figures) never have it read. The product
    // of the scales up the chain is kept the same way.
    private bool worldRotationDirty = true;
    private Vector3 lossyScale = Vector3.One;
    private bool lossyScaleDirty = true;
    // Children whose world pose is up to date; marking this one dirty looks at its children only
    // while some are, so a parent whose children nobody reads passes them over.
    private int cleanChildren;
    private Transform? parentTransform;
    internal readonly List<Transform> children = [];

    public Transform? Parent
    {
        get => parentTransform;
        private set
        {
            if (!worldDirty)
            {
                if (parentTransform != null) parentTransform.cleanChildren--;
                if (value != null) value.cleanChildren++;
            }
            parentTransform = value;
            lossyScaleDirty = true;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so that objects joining later grow no list.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Goes up whenever a child is added, removed or moved among its siblings, so a reader of the children can tell cheaply that they are as they were.</summary>
    public int ChildListVersion { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            scaleRotationDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            scaleRotationDirty = true;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty) Refresh();
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) Refresh();
            if (worldRotationDirty)
            {
                // Still clean, so the parent has not moved since the matrix was worked out.
                worldRotation = Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                worldRotationDirty = false;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    /// <summary>The product of the scales up the chain (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Kept while the pose is up to date, as the rotation is: every moved body's collider reads it each step.
            if (!worldDirty && !lossyScaleDirty) return lossyScale;
            var scale = Parent == null ? localScale : Parent.LossyScale * localScale;
            if (!worldDirty)
            {
                lossyScale = scale;
                lossyScaleDirty = false;
            }
            return scale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates about the local axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Angles.Euler(eulerDegrees);

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            if (Parent != null) Parent.ChildListVersion++;
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    private List<Transform> Siblings =>
        Parent?.children ?? GameObject.Scene?.RootTransforms ?? throw new InvalidOperationException($"'{Name}' has no siblings.");

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose.
    /// A template put under a scene object joins that scene; a scene object cannot go under a template.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var scene = GameObject.Scene;
        var newScene = parent == null ? scene : parent.GameObject.Scene;
        if (scene != null && newScene != scene)
            throw new InvalidOperationException($"'{Name}' is in a scene and cannot move under the template '{parent!.Name}'.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        if (Parent != null) Parent.RemoveChild(this);
        else scene?.RootTransforms.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            parent.ChildListVersion++;
        }
        else scene?.RootTransforms.Add(this);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            scaleRotationDirty = true;
            lossyScaleDirty = true;
            Rotation = rot;
            Position = pos;
        }
        MarkDirty();

        if (scene == null && newScene != null) newScene.Adopt(GameObject, parent);
        else GameObject.RefreshActive();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>A direct child by exact name, or a descendant by a path of names "a/b/c"; null when missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent.RemoveChild(this);
        else GameObject.Scene?.RootTransforms.Remove(this);
        Parent = null;
    }

    /// <summary>Copies the local pose of another transform (cloning).</summary>
    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        scaleRotationDirty = true;
        MarkDirty();
    }

    /// <summary>Links a fresh clone under its cloned parent without any of the re-parenting checks.</summary>
    internal void AttachCloneChild(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        ChildListVersion++;
    }

    internal void RemoveChild(Transform child)
    {
        if (children.Remove(child)) ChildListVersion++;
    }

    /// <summary>Goes up whenever the world pose may have changed, so a reader can tell cheaply that it has not.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>Registered colliders without a body on this object, told when the world pose may have changed.</summary>
    internal int StaticColliders;

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        if (Parent != null) Parent.cleanChildren--;
        WorldVersion++;
        if (StaticColliders > 0) TellStaticColliders();
        // A dirty child's subtree is dirty already.
        for (int i = 0; i < children.Count && cleanChildren > 0; i++) children[i].MarkDirty();
    }

    // The physics step looks at a resting collider only once it has moved.
    private void TellStaticColliders()
    {
        var components = GameObject.componentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Body: null, World: { } world } c) world.QueueMoved(c);
    }

    private void Refresh()
    {
        if (scaleRotationDirty)
        {
            scaleRotation = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
            scaleRotationDirty = false;
        }
        var local = scaleRotation * Matrix4x4.CreateTranslation(localPosition);
        localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
        worldRotationDirty = true;
        lossyScaleDirty = true;
        worldDirty = false;
        if (Parent != null) Parent.cleanChildren++;
    }
}
