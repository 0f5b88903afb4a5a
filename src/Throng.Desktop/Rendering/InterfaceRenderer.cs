/*
 * Draws the graphics a scene presentation collects, in list order, through Raylib. Draw skips what
 * cannot show, wraps a turned graphic in a pushed matrix, and passes images to DrawImage, which
 * chooses between a flat bar, a cropped or stretched texture, nine slices and a pie, and labels to
 * DrawLabel. Shapes are computed unturned in screen pixels with y down; the matrix alone turns
 * them. The list and arrays are scratch storage overwritten as drawing goes on, so calls on one
 * instance must not overlap.
 */
using System.Numerics;
using Raylib_cs;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Sprites;
using Image = Throng.Engine.Interface.Image;
using Rect = Throng.Engine.Mathematics.Rect;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Draws the interface in the engine's order, each graphic in its draw colour: images as plain
/// rectangles, whole sprites, nine-sliced sprites, bars or pies, and labels as text in their rectangles.
/// A rectangle turned about its pivot is drawn turned.
/// </summary>
internal sealed class InterfaceRenderer(TextureCache textures, TextDrawer text)
{
    private readonly List<Graphic> graphics = [];
    /// <summary>
    /// Entry i here is the texture part drawn into entry i of targets. Only the count
    /// NineSlice.Compute returns is current; later entries may be left from another sprite.
    /// </summary>
    private readonly Rect[] sources = new Rect[NineSlice.Pieces];
    private readonly Rect[] targets = new Rect[NineSlice.Pieces];
    private readonly Vector2[] outline = new Vector2[RadialFill.MaxPoints];

    public void Draw(ScenePresentation presentation)
    {
        // Emptied first so the last call's graphics are not drawn again; the list keeps its
        // capacity.
        graphics.Clear();
        presentation.CollectInterface(graphics);
        for (int i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            var color = graphic.DrawColor;
            if (color.A <= 0f) continue;
            var rect = graphic.GetScreenRect();
            // This also keeps Corner from dividing by a zero width or height.
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            // Only the turn about z counts, in degrees as Rotatef expects; below a hundredth of a
            // degree the matrix is skipped.
            float turn = Angles.ToEuler(graphic.Transform.Rotation).Z;
            bool turned = MathF.Abs(turn) > 0.01f;
            if (turned)
            {
                var pivot = graphic.RectTransform!.GetScreenPivot();
                // The last call acts on points first: pivot to origin, turn, then back. With pivot
                // (100, 50) and a turn of 90, (110, 50) lands at (100, 40), above the pivot.
                Rlgl.PushMatrix();
                Rlgl.Translatef(pivot.X, pivot.Y, 0f);
                // the canvas turns counter-clockwise with y up; the picture has y down
                Rlgl.Rotatef(-turn, 0f, 0f, 1f);
                Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
            }
            if (graphic is Image image) DrawImage(image, rect, color.ToRaylib());
            else if (graphic is Label label) DrawLabel(label, rect, color.ToRaylib());
            // Every push needs this pop, or later graphics would inherit the turn.
            if (turned) Rlgl.PopMatrix();
        }
    }

    private void DrawLabel(Label label, Rect rect, Raylib_cs.Color color)
    {
        float size = label.ScreenFontSize;
        // Measured at full size, then scaled in proportion: size 40 measuring 200 in a room of 100
        // becomes 20.
        if (label.ShrinkToFit) size = FittedSize(size, text.MeasureFlat(label.Text, size), rect.Width);
        text.DrawFlat(label.Text, new Vector2(AnchorX(rect, label), rect.Center.Y), size, label.Alignment, color);
    }

    /// <summary>The type size at which text measuring <paramref name="width"/> at <paramref name="size"/> fits <paramref name="room"/> across.</summary>
    public static float FittedSize(float size, float width, float room) => width > room && room > 0f ? size * room / width : size;

    private void DrawImage(Image image, Rect rect, Raylib_cs.Color color)
    {
        var sprite = image.Sprite;
        // Past this branch only a pie can lack a sprite, which is why the other cases use it
        // unchecked.
        if (sprite == null && image.FillMethod != ImageFillMethod.Radial)
        {
            image.GetBarFill(out var bar, out _);
            Raylib.DrawRectangleRec(ToRaylib(bar), color);
            return;
        }
        switch (image.FillMethod)
        {
            case ImageFillMethod.Radial:
                DrawPie(image, rect, sprite, color);
                break;
            case ImageFillMethod.Horizontal:
            case ImageFillMethod.Vertical:
                image.GetBarFill(out var screen, out var part);
                var texture = textures.Get(sprite!);
                // The part is in fractions of the sprite: a width of 0.25 on 128 pixels reads 32,
                // so the picture is cropped, not squashed.
                var source = new Rect(part.X * sprite!.Width, part.Y * sprite.Height, part.Width * sprite.Width, part.Height * sprite.Height);
                Raylib.DrawTexturePro(texture, ToRaylib(source), ToRaylib(screen), Vector2.Zero, 0f, color);
                break;
            default:
                if (sprite!.Border.IsEmpty) Raylib.DrawTexturePro(textures.Get(sprite), new Rectangle(0, 0, sprite.Width, sprite.Height), ToRaylib(rect), Vector2.Zero, 0f, color);
                else DrawSliced(sprite, rect, image.Canvas?.ScaleFactor ?? 1f, color);
                break;
        }
    }

    private void DrawSliced(Sprite sprite, Rect rect, float scale, Raylib_cs.Color color)
    {
        var texture = textures.Get(sprite);
        int n = NineSlice.Compute(rect, sprite.Width, sprite.Height, sprite.Border, scale, sources, targets);
        for (int i = 0; i < n; i++) Raylib.DrawTexturePro(texture, ToRaylib(sources[i]), ToRaylib(targets[i]), Vector2.Zero, 0f, color);
    }

    private void DrawPie(Image image, Rect rect, Sprite? sprite, Raylib_cs.Color color)
    {
        // The points bound n - 1 slices around the centre, so five points take 16 vertices and
        // fewer than two draw nothing.
        int n = RadialFill.Outline(rect, image.RadialStartDegrees, image.RadialSweepDegrees, outline);
        if (n < 2) return;
        var center = rect.Center;
        // Raylib's batch keeps a texture only for quads, so each slice of the fan is a quad with its last corner twice
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.SetTexture(sprite != null ? textures.Get(sprite).Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // wound the same way whichever way the pie runs, so culling never drops it
            var (a, b) = image.RadialSweepDegrees > 0f ? (outline[i + 1], outline[i]) : (outline[i], outline[i + 1]);
            Corner(center, rect);
            Corner(a, rect);
            Corner(b, rect);
            Corner(b, rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 p, Rect rect)
    {
        // Coordinates span the whole rectangle, so a pie cuts the picture without warping it. They
        // must be set before the vertex that takes them.
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// The x must match the alignment given to DrawFlat: a rectangle from 20 to 120 gives 20, 120
    /// or 70.
    /// </summary>
    private static float AnchorX(Rect rect, Label label) => label.Alignment switch
    {
        Throng.Engine.Text.TextAlignment.Left => rect.X,
        Throng.Engine.Text.TextAlignment.Right => rect.XMax,
        _ => rect.Center.X,
    };

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
