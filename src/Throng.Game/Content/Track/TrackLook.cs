using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;

namespace Throng.Game.Content.Track;

/// <summary>
/// The plain materials of the track pieces; shared, so the host draws each kind in one batch.
/// The level loader tints the road a pale colour of any hue, so whatever kills members is dark:
/// only a dark piece stands out against every road the loader can pick, the red ones as well.
/// </summary>
public static class TrackLook
{
    public static readonly Material Road = Make("road", new Color(0.55f, 0.58f, 0.62f));
    public static readonly Material Edge = Make("road-edge", new Color(0.35f, 0.37f, 0.40f));
    public static readonly Material GateAdd = Make("gate-add", new Color(0.20f, 0.55f, 1.00f, 0.6f));
    public static readonly Material GateMultiply = Make("gate-multiply", new Color(0.25f, 0.85f, 0.45f, 0.6f));
    public static readonly Material GateSubtract = Make("gate-subtract", new Color(1.00f, 0.16f, 0.2f, 0.75f));
    public static readonly Material GatePost = Make("gate-post", new Color(0.90f, 0.90f, 0.92f));
    public static readonly Material Danger = Make("danger", new Color(0.26f, 0.03f, 0.04f));
    public static readonly Material Steel = Make("steel", new Color(0.12f, 0.12f, 0.14f));
    public static readonly Material PlateGreen = Make("plate-green", new Color(0.20f, 0.80f, 0.30f));
    public static readonly Material PlateRed = Make("plate-red", new Color(0.90f, 0.20f, 0.20f));
    public static readonly Material JumpPad = Make("jump-pad", new Color(1.00f, 0.75f, 0.10f));
    public static readonly Material TowerRed = Make("tower-red", new Color(0.80f, 0.20f, 0.25f));
    public static readonly Material TowerCore = Make("tower-core", new Color(0.55f, 0.12f, 0.16f));
    public static readonly Material Finish = Make("finish", Color.White);

    private static Material Make(string name, Color color) => new(name) { Color = color };
}
