/*
 * Builds the dialog shown after a boss as an inactive tree, which the caller shows by activating
 * the returned screen. Build lays out the card, has BonusMeterContent add the tiles, the arrow and
 * the animator that swings it, then puts a BonusDiamondPostBoss on the same holder and hands it
 * the arrow, labels, texts and claim button. No reward is worked out here: 40 and 20 are only
 * starting texts.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Finale;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>After a boss: the diamond multiplier meter, the diamonds it points at, and the claim button.</summary>
internal static class BossDefeatedScreenContent
{
    public static readonly IReadOnlyList<string> Multipliers = ["x2", "x3", "x5", "x3", "x2"];
    /// <summary>
    /// Zero-based index into Multipliers of the tile drawn in the best colour, here x5. It isn't
    /// derived from the list, so reordering the values means changing it too.
    /// </summary>
    public const int BestTile = 2;
    public const float SwingSeconds = 1.6f;

    public static GameObject Build(Transform canvas, out BonusDiamondPostBoss chooser)
    {
        var screen = UiBuild.Group("BossDefeatedScreen", canvas, active: false);
        UiBuild.Dim(screen.Transform);
        var holder = UiBuild.Group("Panel", screen.Transform);
        var card = UiBuild.Card("Card", holder.Transform, new Vector2(UiPalette.CardWidth + 20f, 1000f), new Vector2(0f, 40f)).Transform;
        UiBuild.Ribbon(card, "BOSS DEFEATED!", UiPalette.RibbonWin, new Vector2(0f, 500f));
        UiBuild.Label("Caption", card, "STOP THE ARROW!", UiPalette.FontSmall, UiPalette.InkSoft, new Vector2(800f, 60f), new Vector2(0f, 370f));

        // The card must stay a direct child of holder, because the animator placed on holder finds
        // the arrow by the path Card/Meter/Arrow.
        var labels = BonusMeterContent.Build(holder, card, Multipliers, BestTile, new Vector2(0f, 200f), SwingSeconds, out var arrow);

        chooser = holder.AddComponent<BonusDiamondPostBoss>();
        chooser.arrow = arrow;
        chooser.bonusValues = labels;
        UiBuild.Diamond(card, new Vector2(110f, 110f), new Vector2(-170f, -20f)).RaycastTarget = false;
        chooser.txtVal = UiBuild.Label("txtVal", card, BonusDiamondPostBoss.ValuePrefix + "40", UiPalette.FontTitle, UiPalette.Ink,
            new Vector2(420f, 130f), new Vector2(70f, -20f));
        UiBuild.Label("BaseCaption", card, "BASE", UiPalette.FontSmall, UiPalette.InkSoft, new Vector2(160f, 60f), new Vector2(-90f, -150f));
        chooser.txtEarn = UiBuild.Label("txtEarn", card, "20", UiPalette.FontBody, UiPalette.InkSoft, new Vector2(160f, 70f), new Vector2(60f, -150f));
        chooser.btnOK = UiBuild.Button(ControlNames.Ok, card, "CLAIM", UiPalette.Go, UiPalette.ButtonWide, new Vector2(0f, -330f));
        chooser.btnOK.GameObject.AddComponent<MainButton>();
        return screen;
    }
}
