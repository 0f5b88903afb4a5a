using System.Numerics;
using Raylib_cs;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Smooths the 3D picture's edges with a post pass: the world is drawn into a texture of the view's
/// size, then copied to the screen through a fast approximate anti-aliasing filter that blurs only
/// across the edges it finds (most pixels leave after five reads). The software renderer here offers
/// no multisampled window, and drawing the picture larger and shrinking it would cost four times the shading.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lowest = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float highest = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // flat areas keep their pixel
            if (highest - lowest < max(0.04, highest * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 across = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(across.x), abs(across.y)) + reduce);
            across = clamp(across * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - across / 6.0).rgb + texture(texture0, uv + across / 6.0).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - across * 0.5).rgb + texture(texture0, uv + across * 0.5).rgb);
            float lfar = luma(far);
            finalColor = vec4(lfar < lowest || lfar > highest ? near : far, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texel;
    private RenderTexture2D target;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        texel = Raylib.GetShaderLocation(shader, "texel");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Starts drawing into the texture, made or remade at the view's size.</summary>
    public void Begin(int width, int height)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends drawing into the texture and copies it, filtered, to the view's place on the screen.</summary>
    public void End(Vector2 topLeft)
    {
        Raylib.EndTextureMode();
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        Raylib.SetShaderValue(shader, texel, new Vector2(1f / size.X, 1f / size.Y), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // a render texture's rows run bottom up
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, size.X, -size.Y), topLeft, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
