/*
 * Checks the geometry an Image derives from its fill settings: the part of the screen and sprite a
 * bar covers, and the start angle and sweep of a pie. The bar cases place a 200 by 100 image in
 * the middle of a UiScene's default canvas and compare both rectangles through Close. The pie case
 * needs no canvas, since it reads angles alone.
 */
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Tests.Interface;

public class ImageFillTests
{
    /// <summary>
    /// The full image is at (440, 910) with y growing downwards. Filling 0.25 from the right keeps
    /// 50 of 200 pixels, so x is 440 + 150 = 590 and the sprite starts at 0.75. An amount below
    /// zero or NaN gives an empty bar, and 1.5 a full one.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.None, ImageFillOrigin.Left, 0.25f, 440, 910, 200, 100, 0, 0, 1, 1)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 0.25f, 440, 910, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Right, 0.25f, 590, 910, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Bottom, 0.3f, 440, 980, 200, 30, 0, 0.7f, 1, 0.3f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Top, 0.3f, 440, 910, 200, 30, 0, 0, 1, 0.3f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, -0.0375f, 440, 910, 0, 100, 0, 0, 0, 1)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 1.5f, 440, 910, 200, 100, 0, 0, 1, 1)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, float.NaN, 440, 910, 0, 100, 0, 0, 0, 1)]
    public void A_bar_shows_its_fill_amount_from_its_origin_held_within_empty_and_full(
        ImageFillMethod method, ImageFillOrigin origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var ui = new UiScene();
        var image = ui.Centred("img-val", null, new(200, 100)).GameObject.AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        image.GetBarFill(out var screen, out var sprite);

        Assert.Equal(new Rect(x, y, w, h), screen, (a, b) => Close(a, b));
        Assert.Equal(new Rect(u, v, uw, vh), sprite, (a, b) => Close(a, b));
        Assert.InRange(image.FillAmount, 0f, 1f);
    }

    [Fact]
    public void A_pie_starts_at_its_origin_and_sweeps_its_share_of_a_turn()
    {
        var image = new Throng.Engine.Scenes.GameObject().AddComponent<Image>();
        image.FillMethod = ImageFillMethod.Radial;
        image.FillOrigin = ImageFillOrigin.Bottom;
        image.FillAmount = 0.25f;
        Assert.Equal(180f, image.RadialStartDegrees);
        Assert.Equal(90f, image.RadialSweepDegrees);
        // Turning the other way flips the sign of the sweep, not its size: 0.25 of 360 is 90, then
        // -90.
        image.FillClockwise = false;
        Assert.Equal(-90f, image.RadialSweepDegrees);
    }

    private static bool Close(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
}
