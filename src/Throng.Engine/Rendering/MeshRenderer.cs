using Throng.Engine.Scenes;

namespace Throng.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world pose, while live (listed in
/// <see cref="ScenePresentation.MeshRenderers"/>). The host groups renderers by mesh and material
/// and draws each group instanced. Reading <see cref="Material"/> gives this renderer its own copy of
/// the shared material first, so changing its colour leaves every other renderer (and every clone) alone.
/// </summary>
public sealed class MeshRenderer : RegisteredComponent
{
    public Mesh? Mesh;

    [TemplateField] private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>The material as shared with others; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use; null without a material.</summary>
    public Material? Material
    {
        get
        {
            if (sharedMaterial == null || ownsMaterial) return sharedMaterial;
            sharedMaterial = sharedMaterial.Clone(sharedMaterial.Name + " (Instance)");
            ownsMaterial = true;
            return sharedMaterial;
        }
        set => SharedMaterial = value;
    }

    internal override void ReserveFor(Scene scene) => scene.Presentation.MeshRenderers.Reserve(this);

    private protected override void Join(ScenePresentation presentation) => presentation.MeshRenderers.Add(this);

    private protected override void Leave(ScenePresentation presentation) => presentation.MeshRenderers.Remove(this);
}
