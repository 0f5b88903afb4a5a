using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Levels;
using Throng.Game.Ui;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>Before the run: the level number, the boss cycle, the drag hint, the two upgrades, the skins button and the colour wheel.</summary>
internal static class WaitingScreenContent
{

    private const float IconSpacing = 104f;

    public static GameObject Build(Transform canvas, UIManager manager)
    {
        var screen = UiBuild.Group("WatingScreen", canvas);
        var t = screen.Transform;
        // dark backings (or, for the marks, dark rims) keep the white titles readable over a track of any colour
        UiBuild.Image("LevelBack", t, UiSprites.Pill, UiPalette.Hud, new Vector2(520f, 140f), new Vector2(0f, -270f), UiBuild.Top).RaycastTarget = false;
        manager.LevelText = UiBuild.Label("LevelText", t, UIManager.LevelPrefix + "1", UiPalette.FontTitle, UiPalette.TextLight,
            new Vector2(480f, 130f), new Vector2(0f, -270f), UiBuild.Top);
        manager.LevelText.ShrinkToFit = true;
        manager.boss_current = BossCycle(t);

        var hand = UiBuild.Image("Hand", t, UiSprites.Hand, UiPalette.TextLight, new Vector2(150f, 200f), new Vector2(90f, -330f));
        hand.RaycastTarget = false;
        UiBuild.Image("HintBack", t, UiSprites.Pill, UiPalette.Hud, new Vector2(660f, 100f), new Vector2(0f, -170f)).RaycastTarget = false;
        UiBuild.Label("Hint", t, "HOLD & DRAG TO RUN", UiPalette.FontBody, UiPalette.TextLight, new Vector2(1000f, 100f), new Vector2(0f, -170f));

        manager.buyStartUnitBtn = Upgrade(t, "buyStartUnitBtn", "UNITS", -225f, out manager.UnitStartText, out manager.UnitStartTextCost);
        manager.buyIncomeBtn = Upgrade(t, "buyIncomeBtn", "INCOME", 225f, out manager.InComeStartText, out manager.UnitStartIncomeTextCost);
        manager.buyStartUnitBtn.AddListener(manager.SetStartUnit);
        manager.buyIncomeBtn.AddListener(manager.SetIncomeUnit);

        var skins = UiBuild.Button(ControlNames.ShopButton, t, "SKINS", UiPalette.Action, UiPalette.ButtonSmall, new Vector2(-300f, 450f), UiBuild.Bottom);
        skins.AddListener(() => manager.ChangeScreenType((int)ScreenType.Skin));
        manager.wheelColor = ColourWheel(t, manager);
        return screen;
    }

    /// <summary>
    /// Six stops of the boss cycle ("1" to "6") and the ring that marks the current one. Stop i stands
    /// for the levels i, i + 6, ..., so every stop whose levels end with a boss wears the crown.
    /// </summary>
    private static GameObject BossCycle(Transform screen)
    {
        var row = UiBuild.Rect("BossCycle", screen, new Vector2(640f, 120f), new Vector2(0f, -420f), UiBuild.Top).Transform;
        for (int i = 1; i <= ObjectNames.BossCycleIconCount; i++)
        {
            bool boss = AutoLevelLoad.EndsWithBoss(i);
            var sprite = boss ? UiSprites.MarkCrown : UiSprites.MarkDot;
            var size = boss ? new Vector2(96f, 84f) : new Vector2(56f, 56f);
            var icon = UiBuild.Image(ObjectNames.BossCycleIcon(i), row, sprite, Color.White, size, new Vector2((i - 3.5f) * IconSpacing, 0f));
            icon.RaycastTarget = false;
        }
        var marker = UiBuild.Image("boss_current", row, UiSprites.Ring, UiPalette.Gold, new Vector2(104f, 104f), new Vector2(-2.5f * IconSpacing, 0f));
        marker.RaycastTarget = false;
        return marker.GameObject;
    }

    /// <summary>An upgrade card: its name, its level and its price in gold; disabled while the player cannot pay.</summary>
    private static Button Upgrade(Transform screen, string name, string title, float x, out Label? level, out Label? cost)
    {
        var button = UiBuild.Button(name, screen, "", UiPalette.Warn, new Vector2(400f, 280f), new Vector2(x, 190f), UiBuild.Bottom);
        var face = button.Transform;
        UiBuild.Label("Title", face, title, UiPalette.FontBody, UiPalette.TextLight, new Vector2(360f, 70f), new Vector2(0f, 95f));
        UiBuild.Label("LevelCaption", face, "LVL", UiPalette.FontSmall, UiPalette.TextLight, new Vector2(100f, 60f), new Vector2(-60f, 15f));
        level = UiBuild.Label("Level", face, "1", UiPalette.FontHeading, UiPalette.TextLight, new Vector2(120f, 90f), new Vector2(65f, 15f));
        level.ShrinkToFit = true;
        var price = UiBuild.Image("Price", face, UiSprites.Pill, UiPalette.Hud, new Vector2(300f, 84f), new Vector2(0f, -82f));
        UiBuild.Coin(price.Transform, new Vector2(64f, 64f), new Vector2(-100f, 0f)).RaycastTarget = false;
        cost = UiBuild.Label("Cost", price.Transform, "100", UiPalette.FontBody, UiPalette.TextLight, new Vector2(190f, 70f), new Vector2(38f, 0f));
        cost.ShrinkToFit = true;
        return button;
    }

    /// <summary>Ten 36-degree segments in the order of the crowd colours, turned by the wheel's own rotation; pressing it spins it on to the next, which then stands under the pointer.</summary>
    private static Transform ColourWheel(Transform screen, UIManager manager)
    {
        var holder = UiBuild.Rect("ColorWheel", screen, new Vector2(220f, 220f), new Vector2(300f, 490f), UiBuild.Bottom).Transform;
        holder.GameObject.AddComponent<Button>().AddListener(manager.SetStartRamdomColor);
        var wheel = UiBuild.Rect("wheelColor", holder, new Vector2(200f, 200f)).Transform;
        for (int i = 0; i < UIManager.ColorHexes.Count; i++)
        {
            var segment = UiBuild.Image("Segment" + i, wheel, UiSprites.WheelSegment, Utils.GetColor(UIManager.ColorHexes[i]), new Vector2(200f, 200f));
            // counter-clockwise, each centred on its own turn, so the wheel's clockwise turn of one segment per colour ends with the crowd's colour under the pointer
            segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, UIManager.WheelSegmentDegrees * (i + 0.5f));
        }
        var pointer = UiBuild.Image("Pointer", holder, UiSprites.MarkArrow, UiPalette.TextLight, new Vector2(50f, 50f), new Vector2(0f, 120f));
        pointer.RaycastTarget = false;
        UiBuild.Image("CaptionBack", holder, UiSprites.Pill, UiPalette.Hud, new Vector2(180f, 56f), new Vector2(0f, -132f)).RaycastTarget = false;
        UiBuild.Label("Caption", holder, "COLOR", UiPalette.FontSmall, UiPalette.TextLight, new Vector2(220f, 50f), new Vector2(0f, -130f));
        return wheel;
    }
}
