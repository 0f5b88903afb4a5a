/*
 * Checks which interface element lies under a point and in which order elements are drawn. Build
 * lays out one fixed screen of overlapping elements, and the tests ask it different things: the
 * raycast and the input state, the list of graphics to draw, or the button that gets a press.
 * Results are compared mostly by element name, so moving, resizing or reordering anything in Build
 * can change what is expected.
 */
using System.Numerics;
using Throng.Engine.Interface;

namespace Throng.Engine.Tests.Interface;

public class HitTestTests
{
    /// <summary>
    /// One screen of 1080 × 1920: a full-screen background that takes no pointer, a play button in the
    /// middle with a label that does, a half-screen panel over the bottom that blocks, a hidden image and
    /// a disabled one over the button, and a popup canvas sorted above it all (with a nested layer sorted below).
    /// </summary>
    private static UiScene Build()
    {
        var ui = new UiScene();
        var background = ui.Place("background", null, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        background.GameObject.AddComponent<Image>().RaycastTarget = false;

        var play = ui.Button("play", null, new(400, 200));
        // Anchored to the lower half of the button, which is y 960 to 1060 on the screen.
        var label = ui.Place("play-label", play.Transform, new(0, 0), new(1, 0.5f), new(0.5f), Vector2.Zero, Vector2.Zero);
        label.GameObject.AddComponent<Label>().RaycastTarget = true;

        // This image and the disabled one come after the button and cover it, so the button could
        // not be hit if either still counted.
        var hidden = ui.Centred("hidden", null, new(1000, 1000));
        hidden.GameObject.AddComponent<Image>();
        hidden.GameObject.SetActive(false);
        var disabled = ui.Centred("disabled", null, new(1000, 1000));
        disabled.GameObject.AddComponent<Image>().Enabled = false;

        // Half the screen is 960 high and the -200 takes 100 off each end, leaving y 1060 to 1820.
        // That is why the point at 1825 hits nothing.
        var bottom = ui.Place("bottom-panel", null, new(0, 0), new(1, 0.5f), new(0.5f), new(0, -200), Vector2.Zero);
        bottom.GameObject.AddComponent<Image>();

        // the popup canvas becomes live before the main one's last children but sorts above it
        var popupObject = ui.Scene.CreateObject("popup-canvas");
        popupObject.AddComponent<Canvas>().SortOrder = 10;
        var popup = ui.Place("popup", popupObject.Transform, new(1, 1), new(1, 1), new(1, 1), new(300, 300), Vector2.Zero);
        popup.GameObject.AddComponent<Image>();

        var under = ui.Place("under-layer", popup.Transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        var underCanvas = under.GameObject.AddComponent<Canvas>();
        // Lets the layer sort by its own -5 instead of with its parent, which puts it below the
        // main canvas.
        underCanvas.OverrideSorting = true;
        underCanvas.SortOrder = -5;
        under.GameObject.AddComponent<Image>();

        var late = ui.Place("late-on-top", null, new(0, 1), new(0, 1), new(0, 1), new(300, 300), Vector2.Zero);
        late.GameObject.AddComponent<Image>();
        var early = ui.Place("early-beneath", null, new(0, 1), new(0, 1), new(0, 1), new(200, 200), Vector2.Zero);
        early.GameObject.AddComponent<Image>();
        // Created last but moved before its siblings, so it is drawn first in the main canvas,
        // beneath even the background.
        early.Transform.SetAsFirstSibling();
        return ui;
    }

    [Theory]
    [InlineData(540, 960 - 80, "play")]
    [InlineData(540, 960 + 80, "play-label")]
    [InlineData(540, 1500, "bottom-panel")]
    [InlineData(540, 1825, null)]
    [InlineData(900, 400, null)]
    [InlineData(1000, 100, "popup")]
    [InlineData(100, 100, "late-on-top")]
    [InlineData(250, 250, "late-on-top")]
    [InlineData(301, 100, null)]
    public void The_topmost_live_raycast_target_under_the_pointer_is_hit(float x, float y, string? expected)
    {
        var ui = Build();
        var hit = ui.Engine.EventSystem.Raycast(new Vector2(x, y));
        Assert.Equal(expected, hit?.Name);

        ui.Input.MoveTo(new Vector2(x, y));
        ui.Tick();
        Assert.Equal(expected != null, ui.Engine.Input.IsPointerOverInterface);
    }

    [Fact]
    public void The_drawing_order_runs_by_layer_sort_order_then_hierarchy_and_skips_what_is_not_live()
    {
        var ui = Build();
        var order = new List<Graphic>();
        ui.Scene.Presentation.CollectInterface(order);
        // Runs from bottom to top. The background is listed although it takes no pointer, since
        // RaycastTarget affects hits and not drawing.
        Assert.Equal(
            ["under-layer", "early-beneath", "background", "play", "play-label", "bottom-panel", "late-on-top", "popup"],
            order.ConvertAll(g => g.Name));
    }

    [Fact]
    public void A_press_on_a_label_reaches_the_button_above_it()
    {
        var ui = Build();
        var play = ui.Scene.Find("play")!.GetComponent<Button>()!;
        Assert.Same(play, ui.Engine.EventSystem.SelectableAt(new Vector2(540, 960 + 80)));
        // The bottom panel is hit here, but neither it nor anything above it in the hierarchy is a
        // button.
        Assert.Null(ui.Engine.EventSystem.SelectableAt(new Vector2(540, 1500)));
    }
}
