namespace Throng.Engine.Sprites;

/// <summary>
/// A picture made by content (<see cref="FromPixels"/>, <see cref="SpriteShapes"/>): RGBA bytes with
/// straight alpha, rows from the top. It never changes once made, so the host makes one texture per
/// <see cref="Id"/> and keeps it; a sprite with a <see cref="Border"/> is drawn nine-sliced.
/// </summary>
public sealed class Sprite
{
    private static int lastId;
    private readonly byte[] pixels;

    private Sprite(string name, int width, int height, byte[] pixels, SpriteBorder border)
    {
        Id = Interlocked.Increment(ref lastId);
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        Border = border;
    }

    /// <summary>Unique in the process; the host's texture cache key.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public SpriteBorder Border { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>A sprite of the given RGBA bytes, copied; the byte count must match the size.</summary>
    public static Sprite FromPixels(string name, int width, int height, ReadOnlySpan<byte> rgba, SpriteBorder border = default)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' of {width} × {height} pixels has no area.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' of {width} × {height} pixels needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0 || border.Left + border.Right > width || border.Top + border.Bottom > height)
            throw new ArgumentOutOfRangeException(nameof(border), $"Sprite '{name}': border {border} does not fit {width} × {height}.");
        return new Sprite(name, width, height, rgba.ToArray(), border);
    }

    /// <summary>The pixel at column x, row y (from the top).</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} × {Height}.");
        int i = (y * Width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
