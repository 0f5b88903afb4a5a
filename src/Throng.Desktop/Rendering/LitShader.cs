using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Our instanced surface shader: per-vertex light from one direction plus a sky/ground ambient, linear
/// fog by distance, vertex colour times the instance colour (carried in the instance matrix's bottom
/// row), times the texture in the textured program. Per-pixel light cost about 15 % on the software
/// renderer, per-vertex nothing.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        uniform float lit;
        uniform vec2 textureOffset;
        uniform vec3 fogRange;
        uniform vec3 fogColor;

        out vec4 fragColor;
        #ifndef FIGURES
        out vec3 fragFromCamera;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif

        void main()
        {
            vec4 tint = instanceTint(instanceTransform);
            mat4 model = instanceModel(instanceTransform);
            vec4 world = model * vec4(vertexPosition, 1.0);
            mat3 linear = mat3(model);
            #ifdef FIGURES
            // figures are turned and scaled evenly, which leaves normals square to their surfaces
            vec3 normal = normalize(linear * vertexNormal);
            #else
            // the cofactor matrix keeps normals square to surfaces under uneven scale, without an inverse
            mat3 cofactor = mat3(cross(linear[1], linear[2]), cross(linear[2], linear[0]), cross(linear[0], linear[1]));
            float handedness = sign(dot(cross(linear[0], linear[1]), linear[2]));
            vec3 normal = normalize(cofactor * vertexNormal) * handedness;
            #endif
            vec3 light = vec3(1.0);
            if (lit > 0.5)
            {
                float diffuse = max(dot(normal, -lightDirection), 0.0);
                light = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5) + lightColor * diffuse;
            }
            fragColor = vec4(vertexColor.rgb * tint.rgb * light, vertexColor.a * tint.a);
            #ifdef FIGURES
            // a figure is small against the fog's depth, so its corners' fog is its pixels' fog
            float fog = fogRange.z * clamp((length(world.xyz - cameraPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragColor.rgb = mix(fragColor.rgb, fogColor, fog);
            #else
            // fog is measured per pixel: a large ground triangle has all its corners far away
            fragFromCamera = world.xyz - cameraPosition;
            #endif
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord + textureOffset;
            #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef FIGURES
        void main()
        {
            finalColor = fragColor;
        }
        #else
        in vec3 fragFromCamera;
        uniform vec3 fogRange;
        uniform vec3 fogColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif

        void main()
        {
            #ifdef TEXTURED
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            #else
            vec4 color = fragColor;
            #endif
            float fog = fogRange.z * clamp((length(fragFromCamera) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor, fog), color.a);
        }
        #endif
        """;

    private readonly SceneLightUniforms light;
    private readonly int lit, textureOffset;
    private Raylib_cs.Material material;

    /// <summary>
    /// A textured program samples its material's picture; a plain one leaves the texture out, which the software
    /// renderer draws faster. A figures' program (plain) takes its instances as turned and evenly scaled and fogs
    /// per vertex, so the rasteriser carries one colour per vertex and shades each pixel with nothing but it.
    /// </summary>
    public unsafe LitShader(bool textured, bool figures = false)
    {
        if (textured && figures) throw new ArgumentException("The figures' program is plain.", nameof(figures));
        IsTextured = textured;
        string header = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (figures ? "#define FIGURES\n" : "");
        Shader = Raylib.LoadShaderFromMemory(header + InstancePacking.GlslUnpack + VertexSource, header + FragmentSource);
        // Raylib feeds instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        light = new SceneLightUniforms(Shader);
        lit = Raylib.GetShaderLocation(Shader, "lit");
        textureOffset = Raylib.GetShaderLocation(Shader, "textureOffset");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    /// <summary>Raylib's one-pixel white texture, for surfaces without a picture.</summary>
    public static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Shader Shader { get; }

    public bool IsTextured { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetFrame(RenderSettings settings, Vector3 camera) => light.Set(settings, camera);

    /// <summary>Draws the instances with this program; <paramref name="texture"/> and <paramref name="offset"/> matter only to a textured one.</summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, InstanceBatch batch, bool isLit, Texture2D texture, Vector2 offset)
    {
        Raylib.SetShaderValue(Shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
        if (IsTextured)
        {
            Raylib.SetShaderValue(Shader, textureOffset, offset, ShaderUniformDataType.Vec2);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }
        Raylib.DrawMeshInstanced(mesh, material, batch.Instances, batch.Count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
