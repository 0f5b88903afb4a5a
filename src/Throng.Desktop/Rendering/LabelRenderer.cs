using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;
using Throng.Engine.Text;

namespace Throng.Desktop.Rendering;

/// <summary>
/// World labels: billboards drawn in the 3D pass (depth-tested, so what stands in front hides them) and
/// overlay labels drawn after it as flat text at their projected points, with a soft shadow to read over any ground.
/// </summary>
internal sealed class LabelRenderer(TextDrawer text)
{
    private static readonly Vector2 ShadowOffset = new(0.06f, 0.08f);

    public void DrawBillboards(LiveSet<WorldLabel> labels, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.ScreenOverlay || label.Text.Length == 0) continue;
            var t = label.Transform;
            float height = label.Size * t.LossyScale.Y;
            // text facing its object's −z is read from there, along the object's +x
            if (label.FaceCamera) text.DrawInWorld(label.Text, t.Position, right, up, height, label.Alignment, label.Color.ToRaylib());
            else text.DrawInWorld(label.Text, t.Position, t.Right, t.Up, height, label.Alignment, label.Color.ToRaylib());
        }
    }

    public void DrawOverlays(LiveSet<WorldLabel> labels, Camera camera, Vector2 pictureSize)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.ScreenOverlay || label.Text.Length == 0) continue;
            var t = label.Transform;
            if (!LabelProjection.TryProject(camera, t.Position, label.Size * t.LossyScale.Y, pictureSize, out var point, out float pixels)) continue;
            var color = label.Color.ToRaylib();
            var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
            text.DrawFlat(label.Text, point + ShadowOffset * pixels, pixels, label.Alignment, shadow);
            text.DrawFlat(label.Text, point, pixels, label.Alignment, color);
        }
    }
}
