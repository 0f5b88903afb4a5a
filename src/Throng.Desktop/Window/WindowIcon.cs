using Raylib_cs;

namespace Throng.Desktop.Window;

/// <summary>The game's icon, drawn in code: a small blue crowd running up a road towards a gold gate, on a sky-blue tile.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Sky = new(120, 190, 255, 255);
    private static readonly Color Road = new(235, 240, 250, 255);
    private static readonly Color Gate = new(255, 196, 40, 255);
    private static readonly Color Crowd = new(20, 110, 235, 255);
    private static readonly Color Head = new(255, 255, 255, 255);

    /// <summary>A new image; the caller unloads it.</summary>
    public static Image Draw(int size = Size)
    {
        var image = Raylib.GenImageColor(size, size, Sky);
        float s = size / 64f;
        int S(float v) => (int)MathF.Round(v * s);
        // the road narrows towards the horizon
        for (int y = S(14); y < size; y++)
        {
            float t = (y - S(14)) / (float)(size - S(14));
            int half = (int)(S(6) + t * S(22));
            Raylib.ImageDrawRectangle(ref image, size / 2 - half, y, half * 2, 1, Road);
        }
        Raylib.ImageDrawRectangle(ref image, S(18), S(8), S(28), S(5), Gate);
        Raylib.ImageDrawRectangle(ref image, S(18), S(8), S(4), S(14), Gate);
        Raylib.ImageDrawRectangle(ref image, S(42), S(8), S(4), S(14), Gate);
        (float X, float Y)[] members = [(32, 30), (24, 38), (40, 38), (16, 48), (32, 46), (48, 48), (24, 56), (40, 56)];
        foreach (var (x, y) in members)
        {
            Raylib.ImageDrawCircle(ref image, S(x), S(y), Math.Max(1, S(4.5f)), Crowd);
            Raylib.ImageDrawCircle(ref image, S(x), S(y) - S(4), Math.Max(1, S(2f)), Head);
        }
        return image;
    }
}
