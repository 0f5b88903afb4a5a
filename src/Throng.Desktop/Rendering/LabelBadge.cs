using System.Numerics;
using Throng.Engine.Text;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Where an overlay label's parts land, in picture pixels (y down): the middle of its text (the text is
/// drawn centred there, its alignment already applied) and, with a backing, the rounded body around the
/// text and the tip of the pointer under it. Sized by the line's pixel height so a badge keeps its shape
/// at any distance and picture size.
/// </summary>
internal readonly record struct LabelBadge(Vector2 TextCentre, float BodyX, float BodyY, float BodyWidth, float BodyHeight, Vector2 Tip)
{
    private const float PadAcross = 0.38f;
    private const float BodyTall = 1.3f;
    private const float TipTall = 0.26f;
    public const float TipHalfWidth = 0.24f;

    public static LabelBadge Place(Vector2 point, float pixelHeight, float textWidth, TextAlignment alignment, LabelPivot pivot, bool backed)
    {
        float centreX = alignment switch
        {
            TextAlignment.Left => point.X + textWidth * 0.5f,
            TextAlignment.Right => point.X - textWidth * 0.5f,
            _ => point.X,
        };
        float bodyHeight = backed ? BodyTall * pixelHeight : pixelHeight;
        // a lone digit gets a round badge rather than a thin upright one
        float bodyWidth = backed ? MathF.Max(textWidth + 2f * PadAcross * pixelHeight, bodyHeight) : textWidth;
        float tip = backed ? TipTall * pixelHeight : 0f;
        float centreY = pivot == LabelPivot.Bottom ? point.Y - tip - bodyHeight * 0.5f : point.Y;
        var centre = new Vector2(centreX, centreY);
        return new LabelBadge(centre, centre.X - bodyWidth * 0.5f, centreY - bodyHeight * 0.5f, bodyWidth, bodyHeight,
            new Vector2(point.X, centreY + bodyHeight * 0.5f + tip));
    }
}
