using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Physics;

/// <summary>A ball around <see cref="Collider.Center"/>, scaled by the largest axis of its object's scale; the shape of crowd members.</summary>
public sealed class SphereCollider : Collider
{
    [TemplateField] private float radius = 0.5f;

    internal float WorldRadius;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeDirty(); }
    }

    private protected override void ComputeWorldExtent(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        WorldRadius = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(WorldRadius);
        AabbMin = WorldCenter - r;
        AabbMax = WorldCenter + r;
    }
}
