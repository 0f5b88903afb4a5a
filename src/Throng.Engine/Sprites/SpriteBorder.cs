namespace Throng.Engine.Sprites;

/// <summary>Pixels at each edge of a sprite that keep their size when it is stretched (a nine-slice panel); all zero for a plain sprite.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder Uniform(int pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
