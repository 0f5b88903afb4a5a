using System.Numerics;
using Raylib_cs;
using EngineMaterial = Throng.Engine.Rendering.Material;

namespace Throng.Desktop.Rendering;

/// <summary>The renderers of one mesh with one material in this frame, and how that material draws.</summary>
internal sealed class MeshBatch(Raylib_cs.Mesh mesh, EngineMaterial? material)
{
    public Raylib_cs.Mesh Mesh { get; } = mesh;

    public EngineMaterial? Material { get; } = material;

    /// <summary>The mesh's and the material's ids it is kept under.</summary>
    public (int Mesh, int Material) Key { get; set; }

    /// <summary>The last gather that put a renderer in it.</summary>
    public long LastGather { get; set; }

    public InstanceBatch Instances { get; } = new();

    /// <summary>The material's look, read once a frame when the first renderer joins.</summary>
    public Throng.Engine.Mathematics.Color Color;

    public bool Lit;

    public Texture2D Texture;

    public Vector2 TextureOffset;

    public bool IsTransparent => Color.A < 0.999f;
}
