using Throng.Engine.Mathematics;

namespace Throng.Desktop.Rendering;

/// <summary>
/// How much of an overlay label's badge shows, in picture pixels (y down). It fades out as it rises
/// into the band of the head-up display at the top, so a far team's number never sits under the top
/// bar (a far gate's billboard fades there too), and it turns see-through where it would cover a billboard standing well behind it (a gate's
/// value just ahead of the crowd), but not one beside it (the value of the gate just passed, rising
/// from the crowd).
/// </summary>
internal static class OverlayVisibility
{
    /// <summary>
    /// How far below the band's edge a badge has fully faded in, as a share of the picture's height: the picture
    /// scales with the window, and a fixed count of pixels left a tower's count, standing just below the bar
    /// through its fight, at half its strength in a small window (four fifths at the default size).
    /// </summary>
    public const float FadeShare = 1f / 60f;

    /// <summary>What a badge keeps of its opacity over a billboard.</summary>
    public const float OverBillboard = 0.3f;

    /// <summary>How much deeper than the badge's point a billboard must stand to count as behind it, in world units.</summary>
    public const float DepthBehind = 2f;

    public readonly record struct Billboard(Rect Rect, float Depth);

    /// <summary>
    /// How much of a label shows by its height alone: none once its top has risen to the band's edge, all
    /// <see cref="FadeShare"/> of the picture's height below it. The top bar's badges are see-through, so whatever rose behind them would show.
    /// </summary>
    public static float BelowBand(Rect label, float bandBottom, float pictureHeight) =>
        Math.Clamp((label.Y - bandBottom) / (FadeShare * pictureHeight), 0f, 1f);

    public static float Of(Rect badge, float depth, float bandBottom, float pictureHeight, ReadOnlySpan<Billboard> billboards)
    {
        float visible = BelowBand(badge, bandBottom, pictureHeight);
        if (visible <= 0f) return 0f;
        for (int i = 0; i < billboards.Length; i++)
            if (billboards[i].Depth > depth + DepthBehind && badge.Overlaps(billboards[i].Rect)) return visible * OverBillboard;
        return visible;
    }
}
