/*
 * Fits the picture by trying the full window width first and falling back to the full height when
 * that is too tall.
 */
namespace Throng.Desktop.Window;

/// <summary>The largest 9:16 picture that fits the window, centred; bars fill the rest.</summary>
internal readonly record struct PortraitViewport(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static PortraitViewport Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = (int)MathF.Round(windowWidth / Aspect);
        // For 1920 by 1080, full width needs a height of 3413, so the picture becomes 608 by 1080
        // at X 656.
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * Aspect));
        }
        return new PortraitViewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
