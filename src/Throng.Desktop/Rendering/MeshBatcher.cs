using System.Numerics;
using Raylib_cs;
using Color = Throng.Engine.Mathematics.Color;
using Material = Throng.Engine.Rendering.Material;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Groups the live mesh renderers by mesh and material and draws each group with one instanced call,
/// opaque groups first. Groups are kept across frames (<see cref="MeshBatchTable"/>), so after the first frames nothing is allocated.
/// </summary>
internal sealed class MeshBatcher(GpuMeshCache meshes, TextureCache textures, LitShader plain, LitShader textured)
{
    private readonly MeshBatchTable batches = new();

    /// <summary>Sorts this frame's renderers into their groups, leaving out those wholly outside the view.</summary>
    public void Gather(LiveSet<MeshRenderer> renderers, in ViewFrustum view)
    {
        batches.BeginGather();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            // the shared material: reading Material would give the renderer a copy of its own
            var world = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds;
            if (!view.Intersects(Vector3.Transform(bounds.Center, world), ViewFrustum.Scaled(world, bounds.Size.Length() * 0.5f))) continue;
            var material = renderer.SharedMaterial;
            var key = (mesh.Id, material?.Id ?? 0);
            if (!batches.TryUse(key, out var batch))
            {
                batch = new MeshBatch(meshes.Get(mesh), material);
                batches.Add(key, batch);
            }
            if (batch.Instances.Count == 0) ReadLook(batch);
            batch.Instances.Add(world, batch.Color);
        }
    }

    /// <summary>
    /// Plain surfaces first, then pictured ones: the one picture on the ground is the wide ground under the road,
    /// and drawn after the road it fails the depth test there before it is shaded.
    /// </summary>
    public void DrawOpaque()
    {
        DrawPass(transparent: false, pictured: false);
        DrawPass(transparent: false, pictured: true);
    }

    /// <summary>Blended surfaces in the order they were met, whatever their pictures.</summary>
    public void DrawTransparent() => DrawPass(transparent: true, pictured: null);

    private void DrawPass(bool transparent, bool? pictured)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Instances.Count == 0 || batch.IsTransparent != transparent || batch.Color.A <= 0f) continue;
            bool hasPicture = batch.Texture.Id != LitShader.WhiteTexture.Id;
            if (pictured is bool only && hasPicture != only) continue;
            (hasPicture ? textured : plain).Draw(batch.Mesh, batch.Instances, batch.Lit, batch.Texture, batch.TextureOffset);
        }
    }

    private void ReadLook(MeshBatch batch)
    {
        var material = batch.Material;
        batch.Color = material?.Color ?? Color.White;
        batch.Lit = material == null || material.Shader != Material.UnlitShader;
        var sprite = material?.MainTexture;
        batch.Texture = sprite != null ? textures.Get(sprite) : LitShader.WhiteTexture;
        batch.TextureOffset = material?.MainTextureOffset ?? default;
    }
}
