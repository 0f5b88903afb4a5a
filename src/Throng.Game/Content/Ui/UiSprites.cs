using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Sprites;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>
/// The interface's pictures, made once. White shapes take an image's colour as their tint; the
/// icons carry their own colours. Panels and buttons are nine-sliced, so one picture serves every size.
/// </summary>
public static class UiSprites
{
    private const int PanelRadius = 44;
    private const int ButtonRadius = 40;
    private const int ButtonLip = 14;
    private static readonly Color LipShade = new(0.68f, 0.68f, 0.7f);

    private static Sprite? panel, button, pill, bar, coin, diamond, diamondFacet, arrow, ring, arc, dot, hand, wheelSegment, markArrow, markDot, markCrown;

    /// <summary>The width of the dark rim of the marks drawn straight over the road, in sprite pixels.</summary>
    private const float MarkRimWidth = 5f;

    public static Sprite Panel => panel ??= SpriteShapes.RoundedPanel("ui-panel", 128, 128, PanelRadius, Color.White);

    /// <summary>A face over a darker lip along the bottom, so it reads as something to press.</summary>
    public static Sprite Button => button ??= SpritePainter.Paint("ui-button", 128, 128,
        new SpriteBorder(ButtonRadius, ButtonRadius, ButtonRadius, ButtonRadius + ButtonLip), p =>
        {
            var half = new Vector2(64f, 64f);
            float whole = SpritePainter.RoundedBox(p, half, half, ButtonRadius);
            var faceHalf = new Vector2(64f, 64f - ButtonLip * 0.5f);
            float face = SpritePainter.RoundedBox(p, new Vector2(64f, faceHalf.Y), faceHalf, ButtonRadius);
            return (face <= 0f ? Color.White : LipShade, whole);
        });

    /// <summary>Fully round ends: labels of the head-up display, badges, bars. The straight middle between the round corners is what the nine slices stretch.</summary>
    public static Sprite Pill => pill ??= SpriteShapes.RoundedPanel("ui-pill", 112, 112, 48, Color.White);

    /// <summary>
    /// A bar-fill picture drawn at the progress bar's own proportions: a filled image is stretched whole, not
    /// nine-sliced, so a square pill would come out with wedge ends.
    /// </summary>
    public static Sprite Bar => bar ??= SpriteShapes.RoundedPanel("ui-bar", 440, 32, 16, Color.White);

    public static Sprite Coin => coin ??= SpritePainter.Paint("ui-coin", 96, 96, default, p =>
    {
        var centre = new Vector2(48f);
        float outer = SpritePainter.Circle(p, centre, 47f);
        float inner = SpritePainter.Circle(p, centre, 34f);
        float shine = SpritePainter.Circle(p, centre - new Vector2(12f), 9f);
        var color = shine <= 0f ? new Color(1f, 0.96f, 0.7f) : inner <= 0f ? UiPalette.Gold : UiPalette.GoldDark;
        return (color, outer);
    });

    public static Sprite Diamond => diamond ??= SpriteShapes.Polygon("ui-diamond", 96, 96,
        [new(0.22f, 0.12f), new(0.78f, 0.12f), new(0.98f, 0.4f), new(0.5f, 0.94f), new(0.02f, 0.4f)], UiPalette.Diamond);

    /// <summary>The lighter top facet laid over <see cref="Diamond"/>.</summary>
    public static Sprite DiamondFacet => diamondFacet ??= SpriteShapes.Polygon("ui-diamond-facet", 96, 96,
        [new(0.22f, 0.12f), new(0.78f, 0.12f), new(0.98f, 0.4f), new(0.02f, 0.4f)], UiPalette.DiamondLight);

    /// <summary>Points down at what it marks.</summary>
    public static Sprite Arrow => arrow ??= SpriteShapes.Polygon("ui-arrow", 96, 96,
        [new(0.08f, 0.06f), new(0.92f, 0.06f), new(0.5f, 0.94f)], Color.White);

    public static Sprite Ring => ring ??= SpriteShapes.Ring("ui-ring", 128, 18, Color.White);

    /// <summary>A thick ring for the loading spinner, shown as an arc by a radial fill.</summary>
    public static Sprite Arc => arc ??= SpriteShapes.Ring("ui-arc", 160, 26, Color.White);

    public static Sprite Dot => dot ??= SpriteShapes.Circle("ui-dot", 64, Color.White);

    /// <summary>
    /// One slice of the colour wheel: the whole wheel's square with a wedge from straight up clockwise,
    /// its rim and both cut sides smoothed. It reaches a little past its share so the next slice, laid
    /// over it, closes the seam that two soft edges would leave.
    /// </summary>
    public static Sprite WheelSegment => wheelSegment ??= SpritePainter.Paint("ui-wheel-segment", 192, 192, default, p =>
    {
        var centre = new Vector2(96f);
        var d = p - centre;
        float reach = (UIManager.WheelSegmentDegrees + 2f) * MathF.PI / 180f;
        // distance past the leading side (straight up) and past the trailing side, turned clockwise by the reach
        float leading = -d.X;
        float trailing = d.X * MathF.Cos(reach) + d.Y * MathF.Sin(reach);
        float sides = reach <= MathF.PI ? MathF.Max(leading, trailing) : MathF.Min(leading, trailing);
        return (Color.White, MathF.Max(SpritePainter.Circle(p, centre, 95f), sides));
    });

    /// <summary>A pointing finger for the drag hint: a fingertip over a palm, rimmed to read on any road.</summary>
    public static Sprite Hand => hand ??= SpritePainter.Paint("ui-hand", 96, 128, default, p =>
    {
        float finger = SpritePainter.RoundedBox(p, new Vector2(40f, 40f), new Vector2(13f, 36f), 13f);
        float palm = SpritePainter.RoundedBox(p, new Vector2(52f, 94f), new Vector2(34f, 30f), 22f);
        return SpritePainter.Rimmed(MathF.Min(finger, palm), MarkRimWidth, UiPalette.MarkRim);
    });

    /// <summary><see cref="Arrow"/> with a dark rim, for a pointer that stands over the road.</summary>
    public static Sprite MarkArrow => markArrow ??= Mark("ui-mark-arrow", 96, 96, [new(0.08f, 0.06f), new(0.92f, 0.06f), new(0.5f, 0.94f)]);

    /// <summary><see cref="Dot"/> with a dark rim, for a light dot that stands over the road.</summary>
    public static Sprite MarkDot => markDot ??= SpritePainter.Paint("ui-mark-dot", 64, 64, default, p =>
        SpritePainter.Rimmed(SpritePainter.Circle(p, new Vector2(32f), 31.5f), MarkRimWidth, UiPalette.MarkRim));

    /// <summary>The boss's crown in the boss cycle, with a dark rim.</summary>
    public static Sprite MarkCrown => markCrown ??= Mark("ui-mark-crown", 96, 84,
        [new(0.04f, 0.95f), new(0.04f, 0.2f), new(0.3f, 0.5f), new(0.5f, 0.05f), new(0.7f, 0.5f), new(0.96f, 0.2f), new(0.96f, 0.95f)]);

    private static Sprite Mark(string name, int width, int height, Vector2[] corners)
    {
        for (int i = 0; i < corners.Length; i++) corners[i] *= new Vector2(width, height);
        return SpritePainter.Paint(name, width, height, default, p => SpritePainter.Rimmed(SpritePainter.Polygon(p, corners), MarkRimWidth, UiPalette.MarkRim));
    }
}
