/*
 * Checks the calculations behind drawing that need no window or graphics card: instance packing,
 * overlay badges and labels, view culling, nine-slice borders and radial fills. Each test feeds
 * plain numbers to one helper and compares the result with a hand-worked value or with a second
 * route to it, such as the engine's own camera projection or a summed area. The tests share no
 * state, and those that need a camera build their own engine.
 */
using System.Numerics;
using Throng.Desktop.Rendering;
using Throng.Engine;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Sprites;
using Throng.Engine.Text;

namespace Throng.Desktop.Tests.Rendering;

public class RenderMathTests
{
    /// <summary>What the lit shader does with a packed instance: columns from Raylib's memory order, colour from the bottom row, then (0, 0, 0, 1) back.</summary>
    private static (Vector3 Point, Color Color) AsTheShaderReadsIt(Matrix4x4 packed, Vector3 p)
    {
        // System.Numerics keeps a translation in M41 to M43, but here it is read from M14, M24 and
        // M34, so a packed matrix has to be the transpose of the world matrix, with its bottom row
        // free for the colour.
        float[] m = [packed.M11, packed.M12, packed.M13, packed.M14, packed.M21, packed.M22, packed.M23, packed.M24,
                         packed.M31, packed.M32, packed.M33, packed.M34, packed.M41, packed.M42, packed.M43, packed.M44];
        // GL reads Raylib's matrix column by column: column c, row r sits at m[r * 4 + c]
        float At(int row, int column) => m[row * 4 + column];
        var color = new Color(At(3, 0), At(3, 1), At(3, 2), At(3, 3));
        var point = new Vector3(
            At(0, 0) * p.X + At(0, 1) * p.Y + At(0, 2) * p.Z + At(0, 3),
            At(1, 0) * p.X + At(1, 1) * p.Y + At(1, 2) * p.Z + At(1, 3),
            At(2, 0) * p.X + At(2, 1) * p.Y + At(2, 2) * p.Z + At(2, 3));
        return (point, color);
    }

    [Fact]
    public void A_packed_instance_moves_points_as_its_world_matrix_does_and_carries_its_colour()
    {
        // Uneven scale, turns about three axes and a translation together make a transposed or
        // misplaced element show up in the moved point.
        var world = Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(4f, -1f, 9f);
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var (point, color) = AsTheShaderReadsIt(InstancePacking.Pack(world, tint), new Vector3(1f, 2f, 3f));
        var expected = Vector3.Transform(new Vector3(1f, 2f, 3f), world);
        Assert.True(Vector3.Distance(expected, point) < 1e-4f, $"{point} instead of {expected}");
        Assert.Equal(tint, color);
    }

    [Theory]
    [InlineData(400f, 960f, 0f, 1f)]       // well below the top bar, nothing behind
    [InlineData(160f, 960f, 0f, 0f)]       // its top at the bar's lower edge: gone
    [InlineData(100f, 960f, 0f, 0f)]       // under the bar
    [InlineData(168f, 960f, 0f, 0.5f)]     // half-way through its fade
    [InlineData(168f, 480f, 0f, 1f)]       // as far below in a picture half the size: faded in, as it would be twice as far down in the big one
    [InlineData(180f, 960f, 0f, 1f)]       // a tower's count in its fight, a fiftieth of the picture below the bar: whole
    [InlineData(400f, 960f, 5f, 0.3f)]     // over a gate's value standing behind it
    [InlineData(400f, 960f, 1f, 1f)]       // over the value of the gate just passed, rising beside it
    [InlineData(400f, 960f, -5f, 1f)]      // over a billboard in front of it
    public void An_overlay_badge_fades_under_the_top_bar_and_over_a_billboard_behind_it(float top, float pictureHeight, float billboardDeeper, float expected)
    {
        // The bar's lower edge is at 160 and the fade spans a sixtieth of the picture's height. At
        // 960 that is 16 pixels, so a top at 168 gives 0.5; at 480 it is 8 pixels, so the same 168
        // gives 1.
        var badge = new Rect(200f, top, 80f, 50f);
        // The badge is at depth 10. The first billboard overlaps it and dims it to 0.3 when 5
        // deeper, but not when 1 deeper or in front. The second is deeper still but lies clear of
        // the badge, so it must have no effect.
        OverlayVisibility.Billboard[] billboards =
        [
            new(new Rect(230f, top + 20f, 100f, 40f), 10f + billboardDeeper),
            new(new Rect(0f, 0f, 40f, 40f), 30f),
        ];
        Assert.Equal(expected, OverlayVisibility.Of(badge, 10f, 160f, pictureHeight, billboardDeeper == 0f ? [] : billboards), 3);
    }

    [Fact]
    public void Overlay_badges_are_painted_far_to_near_and_badges_at_one_depth_keep_their_order()
    {
        // the player's count (label 0) is listed before a beaten red team's "0" standing ahead at the battle point
        List<OverlayDrawOrder> badges = [new(12f, 0), new(18f, 1), new(12f, 2), new(30f, 3), new(12f, 4)];
        // Labels 0, 2 and 4 tie at depth 12 and must stay in that order. List.Sort is not stable,
        // so sorting by depth alone would not guarantee it.
        OverlayDrawOrder.FarToNear(badges);
        Assert.Equal([3, 1, 0, 2, 4], badges.ConvertAll(b => b.Label));
    }

    [Theory]
    [InlineData(50f, 120f, 190f, 50f)]    // fits: as set
    [InlineData(50f, 190f, 190f, 50f)]    // just fits
    [InlineData(50f, 380f, 190f, 25f)]    // twice too wide: half the size
    [InlineData(50f, 300f, 0f, 50f)]      // no room to fit into: left alone
    public void A_label_that_shrinks_to_fit_is_drawn_only_as_small_as_its_width_needs(float size, float width, float room, float expected)
    {
        // The size scales by room over width only when the text is too wide: 50 * 190 / 380 = 25.
        // A room of zero means no limit, not a size of zero.
        Assert.Equal(expected, InterfaceRenderer.FittedSize(size, width, room), 3);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Edges_are_smoothed_unless_a_software_renderer_draws_the_picture(string? renderer, bool software)
    {
        // A driver that reports no name counts as hardware, so null must be accepted and give
        // false.
        Assert.Equal(software, GraphicsDriver.IsSoftware(renderer));
    }

    [Fact]
    public void An_overlay_label_is_as_tall_as_its_line_projects_and_hides_behind_the_camera()
    {
        var engine = new GameEngine();
        var go = engine.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(0f, 5f, -10f);
        go.Transform.LocalRotation = Angles.Euler(20f, 10f, 0f);
        var camera = go.AddComponent<Camera>();
        var size = new Vector2(540f, 960f);
        var at = new Vector3(1f, 1f, 6f);

        Assert.True(LabelProjection.TryProject(camera, at, 1.5f, size, out var point, out float pixels));
        // Half the 1.5 line height along the camera's own up, not the world's, because the camera
        // is pitched and the label faces it.
        var up = go.Transform.Up * 0.75f;
        var top = camera.WorldToScreenPoint(at + up, size);
        var bottom = camera.WorldToScreenPoint(at - up, size);
        var centre = camera.WorldToScreenPoint(at, size);
        Assert.Equal(new Vector2(centre.X, centre.Y), point);
        Assert.Equal(Vector2.Distance(new Vector2(top.X, top.Y), new Vector2(bottom.X, bottom.Y)), pixels, 0.5f);
        // The camera stands at z = -10 looking towards +z, so this point is 10 behind it and has
        // no place on the picture.
        Assert.False(LabelProjection.TryProject(camera, new Vector3(0f, 5f, -20f), 1f, size, out _, out _));
    }

    [Theory]
    [InlineData(12f, TextAlignment.Center)]
    [InlineData(90f, TextAlignment.Center)]
    [InlineData(90f, TextAlignment.Left)]
    public void A_badge_standing_on_its_point_covers_nothing_below_it_and_holds_its_text(float textWidth, TextAlignment alignment)
    {
        var point = new Vector2(200f, 500f);

        var badge = LabelBadge.Place(point, 40f, textWidth, alignment, LabelPivot.Bottom, backed: true);

        Assert.Equal(point, badge.Tip);
        Assert.True(badge.BodyY + badge.BodyHeight < point.Y);
        Assert.True(badge.BodyWidth >= badge.BodyHeight, "a lone digit sits on a round badge, not a thin one");
        // The text's left edge must lie between the body's left edge and the last place where the
        // whole width still fits, which checks both sides at once. The next line does the same for
        // the 40-high line, whose half is 20.
        Assert.InRange(badge.TextCentre.X - textWidth * 0.5f, badge.BodyX, badge.BodyX + badge.BodyWidth - textWidth);
        Assert.InRange(badge.TextCentre.Y - 20f, badge.BodyY, badge.BodyY + badge.BodyHeight - 40f);
        // Without a backing and with a middle pivot there is no tip or padding to allow for, so
        // the text is centred on the point itself.
        Assert.Equal(point, LabelBadge.Place(point, 40f, textWidth, TextAlignment.Center, LabelPivot.Middle, backed: false).TextCentre);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(0f, 0f, -5f, 6f, true)]
    [InlineData(40f, 0f, 20f, 1f, false)]
    [InlineData(7f, 0f, 20f, 1f, true)]
    [InlineData(8f, 0f, 20f, 1f, false)]
    [InlineData(0f, 0f, 1500f, 1f, false)]
    [InlineData(0f, -30f, 20f, 1f, false)]
    public void The_view_keeps_spheres_that_reach_into_it_and_drops_those_wholly_outside(float x, float y, float z, float radius, bool kept)
    {
        var engine = new GameEngine();
        var camera = engine.Scene.CreateObject("camera").AddComponent<Camera>();
        // Vectors are rows here, so the view matrix comes before the projection. In the 9:16
        // picture the spheres of radius 1 at x = 7 and x = 8 pin the side plane from either side,
        // and the one at z = -5 is kept only when its radius of 6 reaches past the camera.
        var frustum = new ViewFrustum(camera.ViewMatrix * camera.ProjectionMatrix(9f / 16f));
        Assert.Equal(kept, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Theory]
    // target x, y, w, h; scale; expected corner width and height on the picture
    [InlineData(0f, 0f, 200f, 100f, 1f, 20f, 20f)]
    [InlineData(10f, 20f, 200f, 100f, 0.5f, 10f, 10f)]
    [InlineData(0f, 0f, 30f, 100f, 1f, 15f, 20f)]
    [InlineData(0f, 0f, 30f, 10f, 2f, 15f, 5f)]
    public void Nine_slices_keep_their_corners_and_shrink_them_only_to_fit(float x, float y, float w, float h, float scale, float cornerW, float cornerH)
    {
        var sources = new Rect[NineSlice.Pieces];
        var targets = new Rect[NineSlice.Pieces];
        var target = new Rect(x, y, w, h);
        // Corners are the border times the scale, 20 * 0.5 = 10, and each axis shrinks by itself
        // when two do not fit: a target 30 wide and 100 high gets corners 15 wide but still 20
        // high. Compute returns how many pieces it wrote, so only the first n entries are read.
        int n = NineSlice.Compute(target, 64, 64, SpriteBorder.Uniform(20), scale, sources, targets);

        Assert.Equal(new Rect(0f, 0f, 20f, 20f), sources[0]);
        Assert.Equal(cornerW, targets[0].Width, 0.001f);
        Assert.Equal(cornerH, targets[0].Height, 0.001f);
        float area = 0f;
        for (int i = 0; i < n; i++) area += targets[i].Width * targets[i].Height;
        // Areas that add up to the target's reveal gaps or overlaps between the pieces.
        Assert.Equal(w * h, area, 0.01f);
        Assert.Equal(new Vector2(target.XMax, target.YMax), targets[n - 1].Max);
        // The source corner stays a full 20 pixels, starting at 64 - 20 = 44, even where its
        // target has shrunk.
        Assert.Equal(new Rect(44f, 44f, 20f, 20f), sources[n - 1]);
    }

    [Theory]
    // start, sweep, the part of the rectangle covered
    [InlineData(0f, 360f, 1f)]
    [InlineData(0f, 90f, 0.25f)]
    [InlineData(0f, -90f, 0.25f)]
    [InlineData(90f, 180f, 0.5f)]
    [InlineData(270f, 45f, 0.125f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 500f, 1f)]
    public void A_pie_covers_its_share_of_the_rectangle(float start, float sweep, float share)
    {
        // The rectangle is square so that equal angles cover equal areas at these eighths: 45° is
        // 0.125 of it. In a longer one they would not.
        var rect = new Rect(10f, 20f, 200f, 200f);
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(rect, start, sweep, points);
        float area = 0f;
        var c = rect.Center;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = points[i] - c;
            var b = points[i + 1] - c;
            // Half the cross product is the area of the triangle from the centre to two
            // neighbouring outline points. The absolute value lets a negative, anticlockwise sweep
            // count the same, and a sweep of 500° must stop at one full turn.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        Assert.Equal(share * rect.Width * rect.Height, area, 1f);
    }

    [Fact]
    public void A_clockwise_pie_from_the_top_starts_at_the_top_edge_and_runs_to_the_right()
    {
        var rect = new Rect(0f, 0f, 100f, 50f);
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(rect, 0f, 90f, points);
        // A quarter turn needs the rectangle's corner as a point of its own between its two ends;
        // without it the outline would cut straight across from (50, 0) to (100, 25).
        Assert.Equal(3, n);
        Assert.True(Vector2.Distance(new Vector2(50f, 0f), points[0]) < 0.01f, $"starts at {points[0]}");
        Assert.True(Vector2.Distance(new Vector2(100f, 0f), points[1]) < 0.01f, $"turns at {points[1]}");
        Assert.True(Vector2.Distance(new Vector2(100f, 25f), points[2]) < 0.01f, $"ends at {points[2]}");
    }
}
