using System.Numerics;
using Raylib_cs;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Text;

namespace Throng.Desktop.Rendering;

/// <summary>
/// World labels: billboards drawn in the 3D pass with a soft shadow (depth-tested, so what stands in front hides them) and
/// overlay labels drawn after it as flat text at their projected points, on a badge of their backing colour or
/// with a soft shadow, to read over any ground, the farthest first. Both fade out under the interface's top bar, and a badge
/// turns see-through over a billboard it would cover.
/// </summary>
internal sealed class LabelRenderer(TextDrawer text)
{
    private readonly List<OverlayVisibility.Billboard> billboards = [];
    private readonly List<OverlayDrawOrder> overlays = [];

    private static readonly Vector2 ShadowOffset = new(0.06f, 0.08f);
    private const float RimWidth = 0.08f;
    private const float ShadowDrop = 0.12f;
    private const int BodySegments = 10;

    public void DrawBillboards(LiveSet<WorldLabel> labels, Camera camera, Vector2 pictureSize, float topBand)
    {
        billboards.Clear();
        float bandBottom = topBand * pictureSize.Y;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.ScreenOverlay || label.Text.Length == 0) continue;
            var t = label.Transform;
            float height = label.Size * t.LossyScale.Y;
            float visible = 1f;
            if (LabelProjection.TryProject(camera, t.Position, height, pictureSize, out var point, out float pixels))
            {
                float width = text.MeasureFlat(label.Text, pixels);
                var rect = new Rect(point.X - width * 0.5f, point.Y - pixels * 0.5f, width, pixels);
                visible = OverlayVisibility.BelowBand(rect, bandBottom, pictureSize.Y);
                if (visible <= 0f) continue;
                billboards.Add(new OverlayVisibility.Billboard(rect, camera.WorldToScreenPoint(t.Position, pictureSize).Z));
            }
            // text facing its object's −z is read from there, along the object's +x
            var (across, upward) = label.FaceCamera ? (right, up) : (t.Right, t.Up);
            var color = (label.Color with { A = label.Color.A * visible }).ToRaylib();
            // a soft shadow just below keeps white figures readable on a pale panel or road
            var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.3f));
            var drop = (across * ShadowOffset.X - upward * ShadowOffset.Y) * height;
            text.DrawInWorld(label.Text, t.Position + drop, across, upward, height, label.Alignment, shadow);
            text.DrawInWorld(label.Text, t.Position, across, upward, height, label.Alignment, color);
        }
    }

    public void DrawOverlays(LiveSet<WorldLabel> labels, Camera camera, Vector2 pictureSize, float topBand)
    {
        float bandBottom = topBand * pictureSize.Y;
        var behind = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(billboards);
        overlays.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.ScreenOverlay || label.Text.Length == 0) continue;
            overlays.Add(new OverlayDrawOrder(camera.WorldToScreenPoint(label.Transform.Position, pictureSize).Z, i));
        }
        OverlayDrawOrder.FarToNear(overlays);
        for (int k = 0; k < overlays.Count; k++)
        {
            var label = labels[overlays[k].Label];
            var t = label.Transform;
            if (!LabelProjection.TryProject(camera, t.Position, label.Size * t.LossyScale.Y, pictureSize, out var point, out float pixels)) continue;
            bool backed = label.Backing.A > 0f;
            var badge = LabelBadge.Place(point, pixels, text.MeasureFlat(label.Text, pixels), label.Alignment, label.Pivot, backed);
            float visible = OverlayVisibility.Of(new Rect(badge.BodyX, badge.BodyY, badge.BodyWidth, badge.BodyHeight), overlays[k].Depth, bandBottom, pictureSize.Y, behind);
            if (visible <= 0f) continue;
            var color = (label.Color with { A = label.Color.A * visible }).ToRaylib();
            if (backed)
            {
                DrawBadge(badge, pixels, (label.Backing with { A = label.Backing.A * visible }).ToRaylib());
            }
            else
            {
                var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
                text.DrawFlat(label.Text, badge.TextCentre + ShadowOffset * pixels, pixels, TextAlignment.Center, shadow);
            }
            text.DrawFlat(label.Text, badge.TextCentre, pixels, TextAlignment.Center, color);
        }
    }

    // A soft drop shadow, a white rim that parts the badge from a crowd of its own colour, then the body and its pointer.
    private static void DrawBadge(LabelBadge badge, float pixels, Raylib_cs.Color backing)
    {
        float rim = RimWidth * pixels;
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(backing.A * 0.25f));
        var white = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, backing.A);
        DrawBody(badge, rim, ShadowDrop * pixels, shadow);
        DrawBody(badge, rim, 0f, white);
        DrawBody(badge, 0f, 0f, backing);
        float half = LabelBadge.TipHalfWidth * pixels;
        float bottom = badge.BodyY + badge.BodyHeight;
        // the pointer overlaps the body a little so no seam shows between them
        var tip = badge.Tip;
        Raylib.DrawTriangle(new Vector2(tip.X - half - rim, bottom - rim), tip, new Vector2(tip.X + half + rim, bottom - rim), white);
        Raylib.DrawTriangle(new Vector2(tip.X - half, bottom - rim), tip - new Vector2(0f, rim * 1.6f), new Vector2(tip.X + half, bottom - rim), backing);
    }

    private static void DrawBody(LabelBadge badge, float grow, float drop, Raylib_cs.Color color)
    {
        var rect = new Rectangle(badge.BodyX - grow, badge.BodyY - grow + drop, badge.BodyWidth + 2f * grow, badge.BodyHeight + 2f * grow);
        Raylib.DrawRectangleRounded(rect, 1f, BodySegments, color);
    }
}
