using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Draws small figures from an <see cref="ImpostorAtlas"/>, one square each: a cell's texels that the figure does not
/// cover are dropped, the rest lit from the surface directions pictured beside them with the figures' own light
/// (one direction plus a sky/ground ambient, times the figure's tint) and fogged per corner, as a figure is.
/// </summary>
internal sealed class ImpostorShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 cameraPosition;
        uniform vec3 fogRange;
        // a cell's size on the texture
        uniform vec2 cellSize;

        out vec2 fragTexCoord;
        out float fragFog;
        flat out vec3 fragToLight;
        flat out vec3 fragUp;
        flat out vec3 fragTint;

        void main()
        {
            mat4 model = instanceModel(instanceTransform);
            vec4 world = model * vec4(vertexPosition, 1.0);
            // the square's axes are the picture's right and up; its middle row carries its cell's corner
            vec3 right = normalize(model[0].xyz);
            vec3 up = normalize(model[2].xyz);
            vec3 toward = cross(up, right);
            fragToLight = -vec3(dot(lightDirection, right), dot(lightDirection, up), dot(lightDirection, toward));
            fragUp = vec3(right.y, up.y, toward.y);
            fragTint = instanceTint(instanceTransform).rgb;
            fragFog = fogRange.z * clamp((length(world.xyz - cameraPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragTexCoord = model[1].xy + vertexTexCoord * cellSize;
            gl_Position = mvp * world;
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
    private readonly int cellSize;
    private Raylib_cs.Material material;

    public unsafe ImpostorShader()
    {
        Shader = Raylib.LoadShaderFromMemory("#version 330\n" + InstancePacking.GlslUnpack + VertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        light = new SceneLightUniforms(Shader);
        cellSize = Raylib.GetShaderLocation(Shader, "cellSize");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetFrame(RenderSettings settings, Vector3 camera) => light.Set(settings, camera);

    /// <summary>Draws a square of <paramref name="square"/> per instance, each showing its cell of <paramref name="atlas"/>, whose cells are <paramref name="cell"/> across (in texture units).</summary>
    public unsafe void Draw(Raylib_cs.Mesh square, InstanceBatch batch, Texture2D atlas, Vector2 cell)
    {
        Raylib.SetShaderValue(Shader, cellSize, cell, ShaderUniformDataType.Vec2);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
        Raylib.DrawMeshInstanced(square, material, batch.Instances, batch.Count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
