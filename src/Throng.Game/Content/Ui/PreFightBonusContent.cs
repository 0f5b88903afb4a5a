/*
 * Builds the bonus chooser shown before a boss as an inactive tree, returned for the caller to
 * activate. BonusMeterContent adds the tiles and the swinging arrow, and a BonusUnitInBoss on the
 * same holder receives both. There is no button here, only a hint to tap.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Finale;

namespace Throng.Game.Content.Ui;

/// <summary>Before the boss: extra members to choose by stopping the arrow. Shown over the running screen, without a shade, so the crowd stays in view.</summary>
internal static class PreFightBonusContent
{
    public static readonly IReadOnlyList<string> Bonuses = ["+10", "+25", "+50", "+25", "+10"];
    public const int BestTile = 2;
    /// <summary>
    /// One full swing there and back: the arrow is over the last tile at 0.7 seconds and over the
    /// first again at 1.4.
    /// </summary>
    public const float SwingSeconds = 1.4f;

    public static GameObject Build(Transform canvas, out BonusUnitInBoss chooser)
    {
        var screen = UiBuild.Group("PreFightBonusScreen", canvas, active: false);
        var holder = UiBuild.Group("Panel", screen.Transform);
        var card = UiBuild.Card("Card", holder.Transform, new Vector2(UiPalette.CardWidth + 20f, 640f), new Vector2(0f, 260f)).Transform;
        UiBuild.Label("Title", card, "BONUS RUNNERS!", UiPalette.FontHeading, UiPalette.Ink, new Vector2(860f, 100f), new Vector2(0f, 220f));

        var labels = BonusMeterContent.Build(holder, card, Bonuses, BestTile, new Vector2(0f, -30f), SwingSeconds, out var arrow);

        chooser = holder.AddComponent<BonusUnitInBoss>();
        chooser.arrow = arrow;
        chooser.bonusValues = labels;
        UiBuild.Label("Hint", card, "TAP TO STOP!", UiPalette.FontBody, UiPalette.Action, new Vector2(860f, 90f), new Vector2(0f, -240f));
        return screen;
    }
}
