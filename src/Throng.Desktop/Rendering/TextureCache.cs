using Raylib_cs;
using Throng.Engine.Sprites;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Sprites as textures, made the first time each is drawn and kept by <see cref="Sprite.Id"/>; sprites never change.
/// Surfaces whose texture scrolls repeat it; the interface clamps, or smoothing would bleed each picture's
/// opposite edge into it (a line of the figure's feet along the top of a skin picture).
/// </summary>
internal sealed class TextureCache(TextureWrap wrap) : IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = [];

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Id, out var texture)) return texture;
        texture = Upload(sprite);
        textures.Add(sprite.Id, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, wrap);
            return texture;
        }
    }
}
