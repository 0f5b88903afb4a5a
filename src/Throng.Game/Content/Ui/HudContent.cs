/*
 * Builds the two total pills and returns their labels, gold first, for the caller to write the
 * amounts into; both read 0 until then. Pill makes either kind, with isGold choosing the names and
 * the icon while the layout stays shared. The HUD root is left active, unlike the screens that
 * start hidden.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Text;

namespace Throng.Game.Content.Ui;

/// <summary>The gold and diamond totals in the top corner, drawn over every screen.</summary>
internal static class HudContent
{
    public static (Label Gold, Label Diamonds) Build(Transform canvas)
    {
        var hud = UiBuild.Stretch("Hud", canvas).Transform;
        var gold = Pill(hud, new Vector2(-190f, -100f), isGold: true);
        var diamonds = Pill(hud, new Vector2(-520f, -100f), isGold: false);
        return (gold, diamonds);
    }

    private static Label Pill(Transform hud, Vector2 position, bool isGold)
    {
        // Positions count from the canvas's top right corner, so negative x moves left: the
        // diamond pill is centred 330 units left of the gold one.
        var pill = UiBuild.Image(isGold ? "GoldPill" : "DiamondPill", hud, UiSprites.Pill, UiPalette.Hud, UiPalette.HudPill, position, UiBuild.TopRight);
        // Anchored to the middle of the pill's left edge: a centre at 48 and a half width of 42
        // leave a margin of 6.
        var icon = isGold
            ? UiBuild.Coin(pill.Transform, new Vector2(84f, 84f), new Vector2(48f, 0f), new Vector2(0f, 0.5f))
            : UiBuild.Diamond(pill.Transform, new Vector2(84f, 84f), new Vector2(48f, 0f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        var total = UiBuild.Label(isGold ? "Gold" : "Diamonds", pill.Transform, "0", UiPalette.FontHud, UiPalette.TextLight,
            new Vector2(190f, 80f), new Vector2(30f, 0f), alignment: TextAlignment.Right);
        // a total of ten digits still stays clear of the icon
        total.ShrinkToFit = true;
        return total;
    }
}
