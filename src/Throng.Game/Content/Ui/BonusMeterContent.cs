using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>
/// The row of value tiles with an arrow that swings over them, shared by the two bonus choosers.
/// The arrow slides by its anchored x, driven by an animator on the chooser's object.
/// </summary>
internal static class BonusMeterContent
{
    public const string SwingState = "Swing";
    public const string MeterName = "Meter";
    public const string ArrowName = "Arrow";

    /// <summary>
    /// The tiles under <paramref name="card"/>, with the arrow swinging edge to edge once every
    /// <paramref name="swingSeconds"/>, driven by an animator on the chooser's object
    /// <paramref name="holder"/>; the value label of each tile is a child of it, whose image flashes when chosen.
    /// </summary>
    public static Transform[] Build(GameObject holder, Transform card, IReadOnlyList<string> values, int best, Vector2 position, float swingSeconds, out Transform arrow)
    {
        var step = UiPalette.BonusTile.X + UiPalette.BonusTileGap;
        var meter = UiBuild.Rect(MeterName, card, new Vector2(step * values.Count, 300f), position).Transform;
        var labels = new Transform[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            var x = (i - (values.Count - 1) * 0.5f) * step;
            var tile = UiBuild.Image("Tile" + i, meter, UiSprites.Panel, i == best ? UiPalette.TileBest : UiPalette.Tile, UiPalette.BonusTile, new Vector2(x, -40f));
            tile.RaycastTarget = false;
            labels[i] = UiBuild.Label("Value", tile.Transform, values[i], UiPalette.FontHeading, UiPalette.TextLight, UiPalette.BonusTile).Transform;
        }
        // the arrow rests where its swing starts, over the first tile
        var pointer = UiBuild.Image(ArrowName, meter, UiSprites.Arrow, UiPalette.Arrow, new Vector2(90f, 90f), new Vector2(-Reach(values.Count), 90f));
        pointer.RaycastTarget = false;
        pointer.GameObject.AddComponent<RectSlide>();
        arrow = pointer.Transform;
        holder.AddComponent<Animator>().Controller = SwingController(ArrowPath(card.Name), values.Count, swingSeconds);
        return labels;
    }

    /// <summary>Edge to edge of the row and back, once every <paramref name="seconds"/>, looping.</summary>
    private static AnimatorController SwingController(string arrowPath, int tileCount, float seconds)
    {
        float reach = Reach(tileCount);
        var curve = new Curve(new CurveKey(0f, -reach), new CurveKey(seconds * 0.5f, reach), new CurveKey(seconds, -reach));
        var clip = new AnimationClip(SwingState, seconds, loop: true).AnimateProperty(arrowPath, RectSlide.AnchoredX, curve);
        return new AnimatorController().AddState(SwingState, clip);
    }

    private static float Reach(int tileCount) => (tileCount - 1) * 0.5f * (UiPalette.BonusTile.X + UiPalette.BonusTileGap);

    private static string ArrowPath(string cardName) => cardName + "/" + MeterName + "/" + ArrowName;
}
