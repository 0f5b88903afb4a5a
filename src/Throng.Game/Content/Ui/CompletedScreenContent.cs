/*
 * Builds the level-complete dialog as an inactive tree and wires its parts into a
 * UILevelComleteOpenSkin on the Panel object. The card holds the reward, a skin picture that fills
 * from the bottom, and two alternative groups: the percentage while the skin is being earned, and
 * the offer once it is unlocked. Build only sets the starting state, with nothing filled and the
 * offer hidden; later changes go through the fields assigned here. The next button calls the
 * UIManager directly.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>The level-complete dialog: the gold just paid, the skin being earned filling up, and either the next button or the offer of the skin.</summary>
internal static class CompletedScreenContent
{
    public const float PercentAdd = 10f;

    public static GameObject Build(Transform canvas, UIManager manager, out UILevelComleteOpenSkin panel)
    {
        var screen = UiBuild.Group("CompletedScreen", canvas, active: false);
        UiBuild.Dim(screen.Transform);
        var holder = UiBuild.Group("Panel", screen.Transform);
        panel = holder.AddComponent<UILevelComleteOpenSkin>();
        panel.percentAdd = PercentAdd;
        var card = UiBuild.Card("Card", holder.Transform, new Vector2(UiPalette.CardWidth, 1180f), new Vector2(0f, 80f)).Transform;
        UiBuild.Ribbon(card, "LEVEL COMPLETE!", UiPalette.RibbonWin, new Vector2(0f, 590f));

        // The coin's right edge is at -150 + 50 = -100 and the text box's left edge at 130 - 210 =
        // -80, which leaves 20 units between them.
        UiBuild.Coin(card, new Vector2(100f, 100f), new Vector2(-150f, 420f)).RaycastTarget = false;
        // starts just right of the coin, so a reward of five digits grows away from it
        panel.txtEarn = UiBuild.Label("txtEarn", card, UILevelComleteOpenSkin.EarnPrefix + "100", UiPalette.FontTitle, UiPalette.Ink,
            new Vector2(420f, 130f), new Vector2(130f, 420f), alignment: TextAlignment.Left);
        panel.txtEarn.ShrinkToFit = true;

        var avatarBack = UiBuild.Image("AvatarBack", card, UiSprites.Dot, UiPalette.CardInset, new Vector2(400f, 400f), new Vector2(0f, 130f));
        avatarBack.RaycastTarget = false;
        // The two pictures share one size and position, so imgFill covers the lower part of
        // imgEmpty in proportion to FillAmount. Keep their rectangles equal, or the filled part
        // will no longer line up with the picture behind it.
        panel.imgEmpty = UiBuild.Image("imgEmpty", card, null, Color.White, new Vector2(330f, 330f), new Vector2(0f, 130f));
        panel.imgFill = UiBuild.Image("imgFill", card, null, Color.White, new Vector2(330f, 330f), new Vector2(0f, 130f));
        panel.imgFill.FillMethod = ImageFillMethod.Vertical;
        panel.imgFill.FillOrigin = ImageFillOrigin.Bottom;
        panel.imgFill.FillAmount = 0f;

        // This group and process_with_100 occupy the same part of the card, with texts centred at
        // -140 and -125, so only one of them can be readable at a time. This one starts active and
        // the other inactive.
        var progress = UiBuild.Group("process_with_not_100", card);
        panel.process_with_not_100 = progress;
        panel.txtPercent = UiBuild.Label("txtPercent", progress.Transform, "0" + UILevelComleteOpenSkin.PercentSuffix, UiPalette.FontHeading, UiPalette.Ink,
            new Vector2(500f, 100f), new Vector2(0f, -140f));
        UiBuild.Label("Caption", progress.Transform, "NEW SKIN", UiPalette.FontSmall, UiPalette.InkSoft, new Vector2(700f, 60f), new Vector2(0f, -215f));

        var offer = UiBuild.Group("process_with_100", card, active: false);
        panel.process_with_100 = offer;
        UiBuild.Label("Unlocked", offer.Transform, "NEW SKIN UNLOCKED!", UiPalette.FontBody, UiPalette.Go, new Vector2(860f, 80f), new Vector2(0f, -125f));
        panel.btnGetIt = UiBuild.Button(ControlNames.GetIt, offer.Transform, "GET IT", UiPalette.Go, UiPalette.ButtonWide, new Vector2(0f, -245f));
        panel.btnGetIt.GameObject.AddComponent<MainButton>();
        panel.btnLoseIt = UiBuild.Button("btnLoseIt", offer.Transform, "NO, THANKS", UiPalette.Quiet, UiPalette.ButtonSmall, new Vector2(0f, -415f));

        // The parent is holder, not the card, so -330 here equals -410 on the card, whose centre
        // is 80 higher. That is almost the spot of btnLoseIt at -415: the two buttons overlap if
        // both are active.
        var next = UiBuild.Button(ControlNames.Next, holder.Transform, "NEXT", UiPalette.Go, UiPalette.ButtonWide, new Vector2(0f, -330f));
        next.AddListener(manager.OpenNextLevelClicked);
        next.GameObject.AddComponent<MainButton>();
        panel.btnNext = next.GameObject;
        return screen;
    }
}
