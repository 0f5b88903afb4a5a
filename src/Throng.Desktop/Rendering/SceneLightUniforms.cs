using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>The scene's light, fog and eye as the lit programs take them, looked up once per program and set once a frame.</summary>
internal sealed class SceneLightUniforms(Shader shader)
{
    private readonly int lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
    private readonly int lightColor = Raylib.GetShaderLocation(shader, "lightColor");
    private readonly int skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
    private readonly int groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
    private readonly int cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
    private readonly int fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    private readonly int fogColor = Raylib.GetShaderLocation(shader, "fogColor");

    public void Set(RenderSettings settings, Vector3 camera)
    {
        Set(lightDirection, settings.LightDirection);
        Set(lightColor, Rgb(settings.LightColor));
        Set(skyAmbient, Rgb(settings.SkyAmbient));
        Set(groundAmbient, Rgb(settings.GroundAmbient));
        Set(cameraPosition, camera);
        Set(fogRange, FogRange(settings));
        Set(fogColor, Rgb(settings.FogColor));
    }

    /// <summary>The programs' fog: where it starts, one over its depth, and whether it is on.</summary>
    public static Vector3 FogRange(RenderSettings settings)
    {
        float span = settings.FogEnd - settings.FogStart;
        return new Vector3(settings.FogStart, span > 1e-4f ? 1f / span : 1e6f, settings.FogEnabled ? 1f : 0f);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Throng.Engine.Mathematics.Color c) => new(c.R, c.G, c.B);
}
