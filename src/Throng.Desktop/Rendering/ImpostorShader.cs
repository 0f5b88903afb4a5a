using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Draws small figures from an <see cref="ImpostorAtlas"/>, one square each (placed in the world, with its texture
/// coordinates, the way to the light and up on its picture's axes, and its tint): a cell's texels that the figure does
/// not cover are dropped, the rest lit from the surface directions pictured beside them with the figures' own light
/// (one direction plus a sky/ground ambient, times the tint) and fogged per corner, as a figure is.
/// </summary>
internal sealed class ImpostorShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform vec3 cameraPosition;
        uniform vec3 fogRange;

        out vec2 fragTexCoord;
        out float fragFog;
        flat out vec3 fragToLight;
        flat out vec3 fragUp;
        flat out vec3 fragTint;

        void main()
        {
            fragToLight = vertexNormal;
            fragUp = vertexTangent.xyz;
            fragTint = vertexColor.rgb;
            fragFog = fogRange.z * clamp((length(vertexPosition - cameraPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in float fragFog;
        flat in vec3 fragToLight;
        flat in vec3 fragUp;
        flat in vec3 fragTint;
        uniform sampler2D texture0;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord);
            if (albedo.a < 0.5) discard;
            vec3 normal = texture(texture0, fragTexCoord + vec2(0.5, 0.0)).xyz * 2.0 - 1.0;
            vec3 light = mix(groundAmbient, skyAmbient, dot(normal, fragUp) * 0.5 + 0.5) + lightColor * max(dot(normal, fragToLight), 0.0);
            finalColor = vec4(mix(albedo.rgb * fragTint * light, fogColor, fragFog), 1.0);
        }
        """;

    private readonly SceneLightUniforms light;
    private Raylib_cs.Material material;

    public unsafe ImpostorShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        light = new SceneLightUniforms(Shader);
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetFrame(RenderSettings settings, Vector3 camera) => light.Set(settings, camera);

    /// <summary>Draws the squares, showing their cells of <paramref name="atlas"/>, and empties the buffer.</summary>
    public unsafe void Draw(QuadBuffer squares, Texture2D atlas)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
        squares.Draw(material);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
