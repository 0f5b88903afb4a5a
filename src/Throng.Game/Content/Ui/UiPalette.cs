/*
 * Holds the shared look of the interface as fixed values that the builders read while making their
 * objects. Some colours tint white sprites through an image, while others, such as the coin's and
 * the diamond's, are painted into sprites that are made once and kept. Screens place their
 * children by hand-written offsets, so a changed size here calls for a check of those layouts.
 */
using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Game.Content.Ui;

/// <summary>The interface's colours, type sizes and measures, in canvas reference units (1080 × 1920), kept in one place so every screen reads alike.</summary>
public static class UiPalette
{
    /// <summary>
    /// Given to the canvas as its reference resolution; the sizes and offsets below are measured
    /// against it.
    /// </summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>
    /// The fourth number is the opacity: at 0.62, a little over a third of what lies behind still
    /// shows through.
    /// </summary>
    public static readonly Color Dim = new(0.05f, 0.06f, 0.16f, 0.62f);
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color CardInset = new(0.92f, 0.94f, 0.99f);
    public static readonly Color Ink = new(0.16f, 0.18f, 0.3f);
    public static readonly Color InkSoft = new(0.45f, 0.49f, 0.62f);
    public static readonly Color TextLight = new(1f, 1f, 1f);
    public static readonly Color Hud = new(0.1f, 0.12f, 0.26f, 0.55f);

    /// <summary>The rim of a light mark drawn straight over the road, which is always pale.</summary>
    public static readonly Color MarkRim = new(0.1f, 0.12f, 0.26f, 0.85f);

    public static readonly Color Go = new(0.26f, 0.8f, 0.35f);
    public static readonly Color Action = new(0.2f, 0.56f, 1f);
    public static readonly Color Warn = new(1f, 0.62f, 0.15f);
    public static readonly Color Danger = new(0.94f, 0.3f, 0.3f);
    public static readonly Color Quiet = new(0.62f, 0.66f, 0.78f);

    /// <summary>
    /// The coin's inner disc, with the darker gold as the ring around it.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color GoldDark = new(0.86f, 0.55f, 0.05f);
    public static readonly Color Diamond = new(0.25f, 0.88f, 1f);
    public static readonly Color DiamondLight = new(0.75f, 0.97f, 1f);

    public static readonly Color Ribbon = new(1f, 0.42f, 0.36f);
    public static readonly Color RibbonWin = new(1f, 0.7f, 0.12f);
    public static readonly Color BarBack = new(0.1f, 0.12f, 0.26f, 0.5f);
    public static readonly Color BarFill = new(0.36f, 0.9f, 0.42f);
    public static readonly Color Tile = new(0.36f, 0.5f, 1f);
    public static readonly Color TileBest = new(1f, 0.45f, 0.55f);
    public static readonly Color Arrow = new(1f, 0.85f, 0.2f);
    public static readonly Color GiftBody = new(0.93f, 0.27f, 0.4f);
    public static readonly Color GiftLid = new(0.8f, 0.18f, 0.32f);
    public static readonly Color Loading = new(0.29f, 0.55f, 1f);
    /// <summary>
    /// The figure colour for the unfilled skin picture, rendered from the same mesh as the filled
    /// one.
    /// </summary>
    public static readonly Color AvatarEmpty = new(0.72f, 0.75f, 0.84f);

    public const float FontTitle = 104f;
    public const float FontHeading = 76f;
    public const float FontButton = 60f;
    public const float FontBody = 52f;
    public const float FontSmall = 40f;
    public const float FontHud = 50f;

    /// <summary>
    /// The skin shop adds 40 to this, giving 980 of the 1080 units and a margin of 50 at each side.
    /// </summary>
    public const float CardWidth = 940f;

    public static readonly Vector2 ButtonWide = new(620f, 170f);
    public static readonly Vector2 ButtonSmall = new(420f, 130f);
    public static readonly Vector2 HudPill = new(300f, 96f);
    /// <summary>
    /// Narrower than a standard card by 90 at each side.
    /// </summary>
    public static readonly Vector2 RibbonSize = new(760f, 150f);
    public static readonly Vector2 BonusTile = new(168f, 150f);
    public const float BonusTileGap = 8f;
}
