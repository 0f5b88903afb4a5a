using Raylib_cs;

namespace Throng.Desktop.Rendering;

/// <summary>
/// The system font at a few pixel sizes, each loaded once on first use; a request takes the smallest
/// size at least as tall, drawn a little smaller, which stays crisp with bilinear filtering. Without a
/// system font everything uses Raylib's built-in one.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly string? path;
    private readonly FontFace?[] faces = new FontFace?[Sizes.Length];
    private FontFace? builtIn;

    public FontLibrary(string? path)
    {
        this.path = path;
    }

    public FontFace For(float pixelHeight)
    {
        if (path == null) return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        int slot = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelHeight)
            {
                slot = i;
                break;
            }
        }
        return faces[slot] ??= Load(path, Sizes[slot]);
    }

    public void Dispose()
    {
        for (int i = 0; i < faces.Length; i++) faces[i]?.Dispose();
    }

    private static FontFace Load(string file, int size)
    {
        var font = Raylib.LoadFontEx(file, size, null!, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: true);
    }
}
