using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// The figures' soft round shadows, one square each (placed in the world by <see cref="QuadBuffer"/>): opaque to <see cref="SolidShare"/> of the
/// radius, then fading linearly to clear at the rim, worked out per pixel from the square's corners (a
/// picture lookup costs the software renderer more), fogged like the ground they lie on. Pixels outside the
/// round are dropped before blending, which under a packed crowd is most of what the squares cover.
/// </summary>
internal sealed class ShadowShader : IDisposable
{
    /// <summary>The share of the radius that is fully dark.</summary>
    public const float SolidShare = 0.4f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;

        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        uniform vec3 fogRange;

        // xy: from the middle of the round to its rim at 1; z: fog
        out vec3 fragSpot;

        void main()
        {
            float fog = fogRange.z * clamp((length(vertexPosition - cameraPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragSpot = vec3(vertexTexCoord * 2.0 - 1.0, fog);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragSpot;
        uniform vec4 shadowColor;
        uniform vec3 fogColor;
        uniform float fallScale;
        out vec4 finalColor;

        void main()
        {
            float cover = clamp((1.0 - length(fragSpot.xy)) * fallScale, 0.0, 1.0);
            finalColor = vec4(mix(shadowColor.rgb, fogColor, fragSpot.z), shadowColor.a * cover);
        }
        """;

    private readonly int cameraPosition, fogRange, fogColor, shadowColor, fallScale;
    private Raylib_cs.Material material;

    public unsafe ShadowShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        shadowColor = Raylib.GetShaderLocation(Shader, "shadowColor");
        fallScale = Raylib.GetShaderLocation(Shader, "fallScale");
        Raylib.SetShaderValue(Shader, fallScale, 1f / (1f - SolidShare), ShaderUniformDataType.Float);
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetFrame(RenderSettings settings, Vector3 camera)
    {
        Raylib.SetShaderValue(Shader, cameraPosition, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, SceneLightUniforms.FogRange(settings), ShaderUniformDataType.Vec3);
        var fog = settings.FogColor;
        Raylib.SetShaderValue(Shader, fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws the squares in <paramref name="color"/> and empties the buffer.</summary>
    public void Draw(QuadBuffer squares, Throng.Engine.Mathematics.Color color)
    {
        if (squares.Count == 0) return;
        Raylib.SetShaderValue(Shader, shadowColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        squares.Draw(material);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
