using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>
/// Builds the game's interface into a scene: the canvas "NEWCANVAS" with the screen manager, every
/// screen (the waiting one shown), the gift-box panel, the head-up totals, the frame-rate label
/// the loading overlay and, over everything, the pause panel, and registers the skin pictures. Everything is wired as a
/// template and adopted at the end, so the behaviours wake up with their references in place.
/// </summary>
public static class UiContent
{
    public static GameUi Build(Scene scene)
    {
        SkinAvatarContent.Register(scene.Engine.Resources);
        var root = new GameObject(ObjectNames.Canvas);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = UiPalette.Reference;
        var manager = root.AddComponent<UIManager>();
        var t = root.Transform;

        manager.RunningScreen = RunningScreenContent.Build(t, manager, out var progressFill);
        manager.WatingScreen = WaitingScreenContent.Build(t, manager);
        manager.PreFightBonusScreen = PreFightBonusContent.Build(t, out var unitInBoss);
        manager.SkinScreen = SkinScreenContent.Build(t, manager);
        manager.CompletedScreen = CompletedScreenContent.Build(t, manager, out var levelComplete);
        manager.FailedScreen = FailedScreenContent.Build(t, manager);
        manager.BossDefeatedScreen = BossDefeatedScreenContent.Build(t, out var diamondPostBoss);
        var giftBoxes = GiftBoxContent.Build(t);
        manager.bonusChoosenBox = giftBoxes.GameObject;

        (manager.TotalGoldText, manager.TotalDiamondText) = HudContent.Build(t);
        levelComplete.txtGold = manager.TotalGoldText;
        levelComplete.txtDiamond = manager.TotalDiamondText;
        diamondPostBoss.txtDiamond = manager.TotalDiamondText;

        var frameRate = FrameRate(t);
        var loading = LoadingContent.Build(t);
        var pause = PauseScreenContent.Build(t);
        scene.Adopt(root);
        return new GameUi(canvas, manager, loading, levelComplete, diamondPostBoss, unitInBoss, giftBoxes, progressFill, frameRate, pause);
    }

    /// <summary>Small, in a corner, off until the host asks for frame statistics.</summary>
    private static ShowFPS FrameRate(Transform canvas)
    {
        var label = UiBuild.Label("FrameRate", canvas, "", UiPalette.FontSmall, UiPalette.TextLight, new Vector2(200f, 60f),
            new Vector2(120f, -40f), UiBuild.TopLeft, TextAlignment.Left);
        var fps = label.GameObject.AddComponent<ShowFPS>();
        fps.fpsText = label;
        label.GameObject.SetActive(false);
        return fps;
    }
}
