using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Draws figures from an <see cref="ImpostorAtlas"/>, one square each (placed in the world, with its texture
/// coordinates, the way to the light and up on its picture's axes, and its tint): a cell's texels that the figure does
/// not cover are dropped, the rest lit from the surface directions pictured beside them with the figures' own light
/// (one direction plus a sky/ground ambient, times the tint) and fogged by its corner's fog, as a figure is. The program with
/// depths puts each pixel at the depth pictured beside it, so pictured figures cut into each other and into what stands
/// among them as the figures would: it costs the software renderer its early depth test, so only near figures, which
/// overlap plainly, are drawn with it.
/// </summary>
internal sealed class ImpostorShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 cameraPosition;
        uniform vec3 fogRange;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;

        out vec2 fragTexCoord;
        flat out vec4 fragToLight;
        flat out vec4 fragUp;
        flat out vec3 fragGround;
        flat out vec3 fragSkyOverGround;
        flat out vec3 fragSun;
        flat out vec3 fragFogged;
        #ifdef DEPTHS
        out float fragAhead;
        flat out float fragAheadPerStep;
        flat out vec2 fragDepthRange;
        #endif

        void main()
        {
            #ifdef DEPTHS
            // how far ahead of the eye the square's pixel lies (the engine's view space looks along +z), how much
            // further the deepest pictured depth lies behind it, and a perspective depth's a + b / ahead
            fragAhead = (matView * vec4(vertexPosition, 1.0)).z;
            fragAheadPerStep = vertexTangent.w * DEPTH_SPAN;
            fragDepthRange = vec2(0.5 * matProjection[2][2] + 0.5, 0.5 * matProjection[3][2]);
            #endif
            // Everything of the light that is the same over the square is worked out here, once a corner, so a
            // pixel does two dot products with the stored direction d (its normal n = 2d - 1):
            // dot(n, up) * 0.5 + 0.5 = dot(d, up) + 0.5 - 0.5 * (up.x + up.y + up.z), dot(n, l) = dot(d, 2l) - (l.x + l.y + l.z);
            // and the tint times the sky/ground mix and the sun's colour, each already faded by the fog, which adds its
            // own colour: a figure is small against the fog's depth, so a corner's fog is the whole square's, as a
            // figure drawn in full takes its corners' fog.
            float fog = fogRange.z * clamp((length(vertexPosition - cameraPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            vec3 up = vertexTangent.xyz, toLight = vertexNormal, tint = vertexColor.rgb * (1.0 - fog);
            fragUp = vec4(up, 0.5 - 0.5 * (up.x + up.y + up.z));
            fragToLight = vec4(2.0 * toLight, -(toLight.x + toLight.y + toLight.z));
            fragGround = tint * groundAmbient;
            fragSkyOverGround = tint * (skyAmbient - groundAmbient);
            fragSun = tint * lightColor;
            fragFogged = fogColor * fog;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec2 fragTexCoord;
        flat in vec4 fragToLight;
        flat in vec4 fragUp;
        flat in vec3 fragGround;
        flat in vec3 fragSkyOverGround;
        flat in vec3 fragSun;
        flat in vec3 fragFogged;
        uniform sampler2D texture0;
        out vec4 finalColor;
        #ifdef DEPTHS
        in float fragAhead;
        flat in float fragAheadPerStep;
        flat in vec2 fragDepthRange;
        #endif

        void main()
        {
            // the directions are read from the very texel beside the colour's: a sum rounded the other way fell on
            // a clear texel next to it at edges, and lit the figure's rim black
            ivec2 size = textureSize(texture0, 0);
            ivec2 texel = ivec2(fragTexCoord * vec2(size));
            vec4 albedo = texelFetch(texture0, texel, 0);
            if (albedo.a < 0.5) discard;
            vec4 directions = texelFetch(texture0, texel + ivec2(size.x / 2, 0), 0);
            #ifdef DEPTHS
            // a perspective projection's depth of a point that far ahead: its clip z over its clip w, which is how far ahead it is
            gl_FragDepth = fragDepthRange.x + fragDepthRange.y / (fragAhead + directions.a * fragAheadPerStep);
            #endif
            float skyward = dot(directions.xyz, fragUp.xyz) + fragUp.w;
            float sunward = max(dot(directions.xyz, fragToLight.xyz) + fragToLight.w, 0.0);
            finalColor = vec4(albedo.rgb * (fragGround + fragSkyOverGround * skyward + fragSun * sunward) + fragFogged, 1.0);
        }
        """;

    private readonly SceneLightUniforms light;
    private Raylib_cs.Material material;

    /// <param name="depths">Whether the atlas's pictured depths place each pixel.</param>
    public unsafe ImpostorShader(bool depths)
    {
        string header = string.Create(CultureInfo.InvariantCulture, $"#version 330\n#define DEPTH_SPAN {ImpostorAtlas.DepthSpan:0.0###}\n") + (depths ? "#define DEPTHS\n" : "");
        Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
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
