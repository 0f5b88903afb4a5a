using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;

namespace Throng.Engine.Interface;

/// <summary>
/// A sprite (or a plain rectangle without one) stretched over its rectangle and tinted by its colour;
/// nine-sliced when the sprite has a border. A fill shows part of it: <see cref="GetBarFill"/> gives the
/// visible part of a bar, <see cref="RadialStartDegrees"/> and <see cref="RadialSweepDegrees"/> the pie.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    public ImageFillMethod FillMethod = ImageFillMethod.None;

    /// <summary>Horizontal bars fill from Left or Right, vertical ones from Bottom or Top; a pie starts at this edge's middle.</summary>
    public ImageFillOrigin FillOrigin = ImageFillOrigin.Left;

    public bool FillClockwise = true;

    [TemplateField] private float fillAmount = 1f;

    /// <summary>How much is shown, held within 0..1 (a bar drained below empty shows empty).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The visible part of the image in screen pixels and the matching part of the sprite (fractions,
    /// v from the top), for no fill or a bar; a pie is drawn whole-rect with the radial angles instead.
    /// </summary>
    public void GetBarFill(out Rect screenRect, out Rect spriteRect)
    {
        var full = GetScreenRect();
        float f = FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical ? fillAmount : 1f;
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            float w = full.Width * f;
            bool fromRight = FillOrigin == ImageFillOrigin.Right;
            screenRect = new Rect(fromRight ? full.XMax - w : full.X, full.Y, w, full.Height);
            spriteRect = new Rect(fromRight ? 1f - f : 0f, 0f, f, 1f);
        }
        else if (FillMethod == ImageFillMethod.Vertical)
        {
            float h = full.Height * f;
            bool fromTop = FillOrigin == ImageFillOrigin.Top;
            screenRect = new Rect(full.X, fromTop ? full.Y : full.YMax - h, full.Width, h);
            spriteRect = new Rect(0f, fromTop ? 0f : 1f - f, 1f, f);
        }
        else
        {
            screenRect = full;
            spriteRect = new Rect(0f, 0f, 1f, 1f);
        }
    }

    /// <summary>Where a pie starts, in screen degrees clockwise from straight up.</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        ImageFillOrigin.Right => 90f,
        ImageFillOrigin.Bottom => 180f,
        ImageFillOrigin.Left => 270f,
        _ => 0f,
    };

    /// <summary>The pie's angle from its start, negative when it runs anticlockwise.</summary>
    public float RadialSweepDegrees => fillAmount * 360f * (FillClockwise ? 1f : -1f);
}
