/*
 * Builds the full-screen loading overlay and returns its UILoading, with the overlay switched off
 * until someone activates it. The UILoading sits on the overlay object itself and gets the
 * spinner's rectangle through tmp. Crowd draws the row of figures from plain images, computing
 * each one's size, place and colour from its distance to the middle.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>The loading overlay: a little crowd over the game's name on a full-screen colour, and a swinging arc. It takes every press while it is up.</summary>
internal static class LoadingContent
{
    /// <summary>
    /// Keep this odd, since an even count has no figure at offset 0 and so none in gold. Keep it at
    /// 17 or below too: the scale falls by 0.12 a step and would turn negative at an offset of 8.5.
    /// </summary>
    private const int CrowdSize = 7;
    private const float CrowdSpacing = 110f;
    public static UILoading Build(Transform canvas)
    {
        var overlay = UiBuild.Stretch("Loading", canvas).GameObject;
        overlay.AddComponent<Image>().Color = UiPalette.Loading;
        var loading = overlay.AddComponent<UILoading>();
        Crowd(overlay.Transform);
        UiBuild.Label("Title", overlay.Transform, "THRONG", UiPalette.FontTitle * 1.5f, UiPalette.TextLight, new Vector2(1000f, 200f), new Vector2(0f, 220f));
        UiBuild.Label("Tagline", overlay.Transform, "GROW YOUR CROWD", UiPalette.FontBody, UiPalette.TextLight, new Vector2(1000f, 80f), new Vector2(0f, 90f));
        var spinner = UiBuild.Image("Spinner", overlay.Transform, UiSprites.Arc, UiPalette.TextLight, new Vector2(160f, 160f), new Vector2(0f, -180f));
        spinner.FillMethod = ImageFillMethod.Radial;
        spinner.FillAmount = 0.7f;
        loading.tmp = spinner.RectTransform!;
        UiBuild.Label("Caption", overlay.Transform, "LOADING...", UiPalette.FontSmall, UiPalette.TextLight, new Vector2(600f, 70f), new Vector2(0f, -330f));
        overlay.SetActive(false);
        return loading;
    }

    /// <summary>A row of figures, a head over a rounded body, growing towards the middle one, which wears gold.</summary>
    private static void Crowd(Transform overlay)
    {
        var row = UiBuild.Rect("Crowd", overlay, new Vector2(CrowdSize * CrowdSpacing, 220f), new Vector2(0f, 470f)).Transform;
        for (int i = 0; i < CrowdSize; i++)
        {
            // Steps from the middle of the row: -3 to 3 for seven figures. These values are exact
            // in a float, so the comparison with 0 below is reliable.
            float offset = i - (CrowdSize - 1) * 0.5f;
            float scale = 1f - MathF.Abs(offset) * 0.12f;
            var color = offset == 0f ? UiPalette.Gold : UiPalette.TextLight;
            // Lowering the centre by 100 * (1 - scale) keeps all feet on one line. At offset 3 the
            // scale is 0.64, the height 128 and the centre -36, so the bottom is at -36 - 64 =
            // -100, as for the middle figure.
            var figure = UiBuild.Rect("Figure" + i, row, new Vector2(100f, 200f) * scale, new Vector2(offset * CrowdSpacing, -100f * (1f - scale))).Transform;
            UiBuild.Image("Body", figure, UiSprites.Panel, color, new Vector2(84f, 96f) * scale, new Vector2(0f, -40f * scale)).RaycastTarget = false;
            UiBuild.Image("Head", figure, UiSprites.Dot, color, new Vector2(60f, 60f) * scale, new Vector2(0f, 50f * scale)).RaycastTarget = false;
        }
    }
}
