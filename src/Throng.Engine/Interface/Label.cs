using Throng.Engine.Text;

namespace Throng.Engine.Interface;

/// <summary>
/// Interface text in its rectangle, centred up and down and aligned across; its height is in
/// reference units (<see cref="ScreenFontSize"/> in pixels). Labels do not take the pointer unless asked,
/// so text over the game never blocks it.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = "";

    public float FontSize = 48f;

    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Text wider than the rectangle is drawn smaller, to its width: for numbers that grow (totals, levels, prices).</summary>
    public bool ShrinkToFit;

    public Label()
    {
        RaycastTarget = false;
    }

    public float ScreenFontSize => FontSize * (Canvas?.ScaleFactor ?? 1f);
}
