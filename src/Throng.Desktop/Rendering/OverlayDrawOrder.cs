namespace Throng.Desktop.Rendering;

/// <summary>
/// The order overlay badges are painted in: the farthest first, so a nearer badge (the player's own count) covers
/// one standing behind it (a beaten red team's last "0" at the battle point) rather than the other way round. Equal
/// depths keep the labels' own order, so two badges at one depth never swap places from frame to frame.
/// </summary>
internal readonly record struct OverlayDrawOrder(float Depth, int Label)
{
    public static void FarToNear(List<OverlayDrawOrder> badges) => badges.Sort(FartherFirst);

    private static int FartherFirst(OverlayDrawOrder a, OverlayDrawOrder b)
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Label.CompareTo(b.Label);
    }
}
