using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>The loading overlay: the game's name over a full-screen colour, and a swinging arc. It takes every press while it is up.</summary>
internal static class LoadingContent
{
    public static UILoading Build(Transform canvas)
    {
        var overlay = UiBuild.Stretch("Loading", canvas).GameObject;
        overlay.AddComponent<Image>().Color = UiPalette.Loading;
        var loading = overlay.AddComponent<UILoading>();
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
}
