using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>During the run: the level's progress bar with the level number beside it. Nothing here takes the pointer, so every press steers.</summary>
internal static class RunningScreenContent
{
    /// <summary>The lower edge of the top bar (the level badge), in reference units from the top.</summary>
    public const float TopBarBottom = 310f;

    public static GameObject Build(Transform canvas, UIManager manager, out Image progressFill)
    {
        var screen = UiBuild.Group("RunningScreen", canvas, active: false);
        var bar = UiBuild.Image("ProgressBar", screen.Transform, UiSprites.Pill, UiPalette.BarBack, new Vector2(660f, 48f), new Vector2(50f, -250f), UiBuild.Top);
        bar.RaycastTarget = false;
        progressFill = UiBuild.Image("imgFillProcess", bar.Transform, UiSprites.Bar, UiPalette.BarFill, new Vector2(660f, 48f));
        progressFill.FillMethod = ImageFillMethod.Horizontal;
        progressFill.FillAmount = 0f;
        progressFill.RaycastTarget = false;
        var badge = UiBuild.Image("LevelBadge", screen.Transform, UiSprites.Dot, UiPalette.Action, new Vector2(120f, 120f), new Vector2(-340f, -250f), UiBuild.Top);
        badge.RaycastTarget = false;
        manager.LevelText2 = UiBuild.Label("LevelText2", badge.Transform, "1", UiPalette.FontBody, UiPalette.TextLight, new Vector2(100f, 80f));
        manager.LevelText2.ShrinkToFit = true;
        return screen;
    }
}
