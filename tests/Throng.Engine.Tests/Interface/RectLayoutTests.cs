/*
 * Checks how RectTransform turns anchors, pivot, size and offset into screen pixels, with a
 * UiScene supplying the canvas. Layout values are in reference units of 1080 × 1920 with y growing
 * upwards, while screen rectangles grow downwards from the top left, so the expected numbers
 * combine a flip and the canvas scale. The cases go from single elements to canvas scaling, nested
 * parents, the reverse step from a screen point to a position, and an element with no canvas. The
 * rectangles are read straight after placing, without a tick.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Tests.Interface;

public class RectLayoutTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Screen, anchors, pivot, size delta, anchored position, the expected rectangle on a 1080 × 1920 screen (halved on 540 × 960).</summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Singles => new()
    {
        { "centred", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(200, 100), V(0, 0), new Rect(440, 910, 200, 100) },
        { "offset up and right", V(0.5f, 0.5f), V(0.5f, 0.5f), V(0.5f, 0.5f), V(200, 100), V(100, 300), new Rect(540, 610, 200, 100) },
        { "bottom left corner", V(0, 0), V(0, 0), V(0, 0), V(100, 50), V(10, 20), new Rect(10, 1850, 100, 50) },
        { "top right corner", V(1, 1), V(1, 1), V(1, 1), V(300, 120), V(-30, -40), new Rect(750, 40, 300, 120) },
        { "stretched with margins", V(0, 0), V(1, 1), V(0.5f, 0.5f), V(-40, -40), V(0, 0), new Rect(20, 20, 1040, 1880) },
        { "bar across the top", V(0, 1), V(1, 1), V(0.5f, 1), V(0, 200), V(0, 0), new Rect(0, 0, 1080, 200) },
        { "column on the left half", V(0, 0), V(0.5f, 1), V(0, 0.5f), V(0, -100), V(0, 0), new Rect(0, 50, 540, 1820) },
    };

    [Theory]
    [MemberData(nameof(Singles))]
    public void An_element_under_the_canvas_lands_where_its_anchors_pivot_and_offsets_say(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        // Half the screen size halves the canvas scale, so the same layout values must give the
        // expected rectangle with its four numbers halved.
        foreach (var scale in new[] { 1f, 0.5f })
        {
            var ui = new UiScene((int)(1080 * scale), (int)(1920 * scale));
            var rect = ui.Place(name, null, anchorMin, anchorMax, pivot, size, position);
            var actual = rect.GetScreenRect();
            AssertRect(new Rect(expected.X * scale, expected.Y * scale, expected.Width * scale, expected.Height * scale), actual);
        }
    }

    /// <summary>
    /// A square 1080 screen has a width ratio of 1 and a height ratio of 1080 / 1920 = 0.5625.
    /// Match 0 takes the first and match 1 the second. Halfway is their geometric mean, the square
    /// root of 0.5625 = 0.75, not the plain average of 0.78125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    public void The_canvas_scales_its_reference_resolution_to_the_screen(int width, int height, float match, float expected)
    {
        var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 1e-4f);
        var full = ui.Place("full", null, V(0, 0), V(1, 1), V(0.5f, 0.5f), V(0, 0), V(0, 0));
        AssertRect(new Rect(0, 0, width, height), full.GetScreenRect());
    }

    /// <summary>What sits between the canvas and the child, and the child's expected rectangle.</summary>
    public static TheoryData<string, Rect> Nestings => new()
    {
        { "panel", new Rect(350, 770, 100, 100) },
        { "panel scaled 2", new Rect(160, 580, 200, 200) },
        { "panel, plain object", new Rect(350, 770, 100, 100) },
        { "panel, nested canvas", new Rect(350, 770, 100, 100) },
        { "nested canvas with its own rectangle", new Rect(350, 770, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Nestings))]
    public void A_child_lays_out_inside_the_nearest_rectangle_above_it(string between, Rect expected)
    {
        var ui = new UiScene();
        var panel = ui.Centred("panel", null, V(400, 400));
        var parent = panel.Transform;
        switch (between)
        {
            case "panel scaled 2":
                panel.Transform.LocalScale = new Vector3(2, 2, 1);
                AssertRect(new Rect(140, 560, 800, 800), panel.GetScreenRect());
                break;
            case "panel, plain object":
                parent = ui.Scene.CreateObject("group", panel.Transform).Transform;
                // The group has no rectangle of its own, so this large offset must not shift the
                // child, which still lays out against the panel.
                parent.LocalPosition = new Vector3(500, 500, 0);
                break;
            case "panel, nested canvas":
                var nested = ui.Scene.CreateObject("nested", panel.Transform);
                nested.AddComponent<Canvas>();
                parent = nested.Transform;
                break;
            case "nested canvas with its own rectangle":
                panel.GameObject.AddComponent<Canvas>().OverrideSorting = true;
                break;
        }
        var child = ui.Place("child", parent, V(0, 1), V(0, 1), V(0, 1), V(100, 100), V(10, -10));
        AssertRect(expected, child.GetScreenRect());
        // A nested canvas does not take over: the child still reports the root canvas, even when
        // the nearer one overrides sorting.
        Assert.Same(ui.Canvas, child.Canvas);
    }

    [Fact]
    public void Setting_the_screen_pivot_moves_an_element_there_under_scaled_and_offset_parents()
    {
        var ui = new UiScene(540, 960);
        var panel = ui.Place("panel", null, V(0, 0), V(0, 0), V(0, 0), V(600, 600), V(100, 200));
        panel.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1);
        var bar = ui.Place("UI-Boss-HP", panel.Transform, V(1, 1), V(1, 1), V(0.5f, 0f), V(300, 40), V(0, 0));

        // The setter has to undo the canvas scale of 0.5, the panel's offset and its uneven scale
        // to find the anchored position that puts the pivot on this pixel.
        bar.SetScreenPivot(new Vector2(123, 456));

        var pivot = bar.GetScreenPivot();
        Assert.Equal(123f, pivot.X, 0.01f);
        Assert.Equal(456f, pivot.Y, 0.01f);
        var rect = bar.GetScreenRect();
        // The bar's pivot is the middle of its bottom edge, and screen y grows downwards, so the
        // pivot's y is the rectangle's YMax.
        Assert.Equal(456f, rect.YMax, 0.01f);
        Assert.Equal(123f, rect.Center.X, 0.01f);
    }

    [Fact]
    public void An_element_outside_any_canvas_has_no_rectangle()
    {
        var ui = new UiScene();
        var loose = ui.Scene.CreateObject("loose").AddComponent<RectTransform>();
        Assert.Null(loose.Canvas);
        Assert.Equal(default, loose.GetScreenRect());
        // The default rectangle sits at the origin, so the origin is the point that would be hit
        // by mistake if a missing canvas were not treated as a miss.
        Assert.False(loose.ContainsScreenPoint(Vector2.Zero));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
