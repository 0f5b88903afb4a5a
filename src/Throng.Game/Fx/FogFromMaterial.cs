using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Fx;

/// <summary>The fog takes its colour from the fog material, which the level loader recolours with every level; the sky takes it too so the horizon melts into it.</summary>
public sealed class FogFromMaterial : Behaviour
{
    public Material? fogMaterial;

    protected override void LateUpdate()
    {
        if (fogMaterial == null || !fogMaterial.HasProperty(MaterialProperties.FogColorStart)) return;
        var color = fogMaterial.GetColor(MaterialProperties.FogColorStart);
        var settings = Scene.Presentation.Settings;
        settings.FogColor = color;
        settings.BackgroundColor = color;
    }
}
