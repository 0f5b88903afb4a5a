using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Sprites;

namespace Throng.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name the host knows, and named colour, float, texture and
/// texture-offset properties. Shared by reference between renderers (changing it changes all of them;
/// <see cref="MeshRenderer.Material"/> gives one renderer its own copy). A property exists once it has
/// been set; "_Color" always exists. <see cref="Version"/> grows on every change so the host
/// refreshes its uniforms only when needed.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string FogColorStartProperty = "_FogColorStart";
    public const string LitShader = "lit";
    public const string UnlitShader = "unlit";

    private static int lastId;
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);

    public Material(string name, string shader = LitShader)
    {
        Id = Interlocked.Increment(ref lastId);
        Name = name;
        Shader = shader;
        colors[ColorProperty] = Color.White;
    }

    /// <summary>Unique in the process; the host's cache key.</summary>
    public int Id { get; }

    public string Name { get; }

    public string Shader { get; }

    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Sprite? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name) || offsets.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public Sprite? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Sprite? value)
    {
        textures[name] = value;
        Version++;
    }

    /// <summary>The offset of a texture's coordinates, in fractions of the texture (the surroundings scroll by it).</summary>
    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 value)
    {
        offsets[name] = value;
        Version++;
    }

    /// <summary>A separate material with the same shader and properties.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Shader);
        foreach (var (k, v) in colors) copy.colors[k] = v;
        foreach (var (k, v) in floats) copy.floats[k] = v;
        foreach (var (k, v) in textures) copy.textures[k] = v;
        foreach (var (k, v) in offsets) copy.offsets[k] = v;
        return copy;
    }
}
