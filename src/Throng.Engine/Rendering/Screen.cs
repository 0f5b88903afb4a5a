using System.Numerics;

namespace Throng.Engine.Rendering;

/// <summary>
/// The size in pixels of the picture the host draws (origin top left, y down). The host sets it
/// before the first tick and whenever the picture changes size; cameras and canvases read it.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public Vector2 Size => new(Width, Height);

    public void SetSize(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} × {height} pixels has no area.");
        Width = width;
        Height = height;
    }
}
