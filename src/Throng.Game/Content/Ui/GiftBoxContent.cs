/*
 * Builds the gift dialog: a BonusBox on the inactive panel, one GiftBox for each column, and a
 * continue button that starts hidden. Gift makes a slot whose closed box, result card and badge
 * are separate children, so each can be shown or hidden without the others. A press on a box goes
 * to its own GiftBox.Earn, and a press on the continue button goes to BonusBox.CloseBox. The
 * caller gets the BonusBox and reaches the panel through it.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Finale;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>The gift-box dialog after a high stair multiplier: three wrapped boxes, each hiding some gold, and the continue button once one is open.</summary>
internal static class GiftBoxContent
{
    public static readonly int[] Values = [150, 250, 500];
    /// <summary>
    /// Centre x of each box, and also what sets the number of boxes. With slots 290 wide, steps of
    /// 320 leave a gap of 30. Values has the same length but isn't tied to it by code, so change
    /// the two together.
    /// </summary>
    private static readonly float[] Columns = [-320f, 0f, 320f];
    private const int MiddleBox = 1;

    public static BonusBox Build(Transform canvas)
    {
        var panel = UiBuild.Group("bonusChoosenBox", canvas, active: false);
        UiBuild.Dim(panel.Transform);
        var bonus = panel.AddComponent<BonusBox>();
        // Spread into a new collection, so reordering or editing bonus.vals leaves the shared
        // Values array as it is.
        bonus.vals = [.. Values];
        UiBuild.Ribbon(panel.Transform, "PICK A GIFT!", UiPalette.RibbonWin, new Vector2(0f, 480f));
        bonus.giftBoxes = new GiftBox[Columns.Length];
        for (int i = 0; i < Columns.Length; i++) bonus.giftBoxes[i] = Gift(panel.Transform, i, Columns[i]);
        var next = UiBuild.Button(ControlNames.NextLevel, panel.Transform, "CONTINUE", UiPalette.Go, UiPalette.ButtonWide, new Vector2(0f, -420f));
        next.AddListener(bonus.CloseBox);
        next.GameObject.AddComponent<MainButton>();
        next.GameObject.SetActive(false);
        bonus.nextlevel = next.GameObject;
        return bonus;
    }

    private static GiftBox Gift(Transform panel, int index, float x)
    {
        var slot = UiBuild.Rect("Gift" + (index + 1), panel, new Vector2(290f, 400f), new Vector2(x, 60f));
        var gift = slot.GameObject.AddComponent<GiftBox>();

        // The lid, ribbon and bows are children of this body, so hiding gift.btn hides the whole
        // wrapped box. The result card and the badge hang on the slot instead and stay unaffected.
        var body = UiBuild.Image("btn", slot.Transform, UiSprites.Panel, UiPalette.GiftBody, new Vector2(240f, 190f), new Vector2(0f, -40f));
        var open = body.GameObject.AddComponent<Button>();
        open.AddListener(gift.Earn);
        // Space, Enter or the gamepad open the middle box (they hold the same gold), then CONTINUE, built later, is on top.
        if (index == MiddleBox) body.GameObject.AddComponent<MainButton>();
        UiBuild.Image("Lid", body.Transform, UiSprites.Panel, UiPalette.GiftLid, new Vector2(280f, 80f), new Vector2(0f, 110f));
        UiBuild.Image("Ribbon", body.Transform, null, UiPalette.Gold, new Vector2(44f, 270f), new Vector2(0f, 35f));
        UiBuild.Image("BowLeft", body.Transform, UiSprites.Dot, UiPalette.Gold, new Vector2(80f, 64f), new Vector2(-40f, 175f));
        UiBuild.Image("BowRight", body.Transform, UiSprites.Dot, UiPalette.Gold, new Vector2(80f, 64f), new Vector2(40f, 175f));
        gift.btn = body.GameObject;

        var result = UiBuild.Card("result", slot.Transform, new Vector2(260f, 300f), new Vector2(0f, 0f));
        UiBuild.Coin(result.Transform, new Vector2(120f, 120f), new Vector2(0f, 50f)).RaycastTarget = false;
        gift.text = UiBuild.Label("text", result.Transform, "0", UiPalette.FontHeading, UiPalette.Ink, new Vector2(240f, 90f), new Vector2(0f, -70f));
        result.GameObject.SetActive(false);
        gift.result = result.GameObject;

        // once one box is open the others still open, and for nothing: their badge says so
        var badge = UiBuild.Image("ads", slot.Transform, UiSprites.Pill, UiPalette.Go, new Vector2(160f, 70f), new Vector2(90f, 170f));
        // The badge covers part of the right bow, so it must let presses through to the box
        // beneath.
        badge.RaycastTarget = false;
        UiBuild.Label("Caption", badge.Transform, "FREE", UiPalette.FontSmall, UiPalette.TextLight, new Vector2(140f, 60f));
        badge.GameObject.SetActive(false);
        gift.ads = badge.GameObject;
        return gift;
    }
}
