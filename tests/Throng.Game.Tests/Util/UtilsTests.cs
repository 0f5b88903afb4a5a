/*
 * Checks the shared static helpers for crowd bounds, shuffling, template cloning, canvas lookup,
 * colour parsing and root lookup. Outside influences are scripted: random draws come from a queue
 * the test fills, templates are registered by path, and errors are read back from the captured
 * log. That allows exact results to be compared.
 */
using System.Numerics;
using Throng.Engine.Diagnostics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Util;

public sealed class UtilsTests : GameTest
{
    /// <summary>
    /// Builds a crowd whose children keep the given order; both callers put the counter first.
    /// </summary>
    private Transform Crowd(params (string Name, Vector3 Position, bool Active)[] children)
    {
        var crowd = Scene.CreateObject("crowd").Transform;
        foreach (var (name, position, active) in children)
        {
            var child = Scene.CreateObject(name, crowd);
            child.Transform.Position = position;
            child.SetActive(active);
        }
        return crowd;
    }

    [Fact]
    public void The_footprint_reaches_the_counter_and_skips_hidden_members_and_interface_children()
    {
        var crowd = Crowd(
            ("UI-Counter", new Vector3(0, 1.8f, 0), true),
            ("member", new Vector3(2, 0, 1), true),
            ("member", new Vector3(3, 0, 2), true),
            ("member", new Vector3(-9, 0, 0), false),
            ("flag-UI", new Vector3(9, 9, 9), true));

        // The counter supplies the height of 1.8 and the zero corner, and the second member
        // supplies 3 and 2. Counting the hidden member would pull the minimum to -9, and counting
        // the flag would push the maximum to 9.
        var bounds = Utils.GetBoundWithChild(crowd);

        Assert.Equal(new Vector3(0, 0, 0), bounds.Min);
        Assert.Equal(new Vector3(3, 1.8f, 2), bounds.Max);
    }

    [Fact]
    public void A_crowd_with_only_its_counter_has_a_footprint_of_size_zero_at_one_one_one()
    {
        // The counter's own position does not show in the result, so the centre of an empty
        // crowd's footprint says nothing about where the crowd is.
        var bounds = Utils.GetBoundWithChild(Crowd(("UI-Counter", new Vector3(5, 6, 7), true)));

        Assert.Equal(Vector3.One, bounds.Center);
        Assert.Equal(Vector3.Zero, bounds.Size);
    }

    /// <summary>
    /// The drawn index is swapped with the last one, index 1. Drawing 0 exchanges the two elements,
    /// while drawing 1 swaps the last with itself.
    /// </summary>
    [Theory]
    [InlineData(0, "b", "a")]
    [InlineData(1, "a", "b")]
    public void Shuffling_two_elements_draws_once_and_swaps_only_on_zero(int draw, string firstAfter, string secondAfter)
    {
        Random.Enqueue(draw);
        var list = new List<string> { "a", "b" };

        Utils.Shuffle(list);

        Assert.Equal([firstAfter, secondAfter], list);
        // An empty queue shows that no draw is spent on the final single element.
        Assert.Equal(0, Random.Remaining);
    }

    [Fact]
    public void Shuffle_runs_from_the_end_swapping_the_drawn_index_with_the_shrinking_bound()
    {
        // n=4: k=0 swaps 0 and 3; n=3: k=2 keeps; n=2: k=1 keeps.
        Random.Enqueue(0, 2, 1);
        var list = new List<int> { 1, 2, 3, 4 };

        Utils.Shuffle(list);

        // The first draw turns 1, 2, 3, 4 into 4, 2, 3, 1. The later draws each equal the last
        // index still open, so they change nothing.
        Assert.Equal([4, 2, 3, 1], list);
    }

    [Fact]
    public void InsRes_clones_the_template_as_a_new_root_at_its_own_position()
    {
        // The template is made outside the scene, so finding the copy in the scene shows that
        // InsRes placed it there.
        var template = new GameObject("$Member-red");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        Engine.Resources.Register(ResourcePaths.MemberRed, template);

        var copy = Utils.InsRes(ResourcePaths.MemberRed);

        Assert.NotNull(copy);
        Assert.NotSame(template, copy);
        Assert.Same(Scene, copy!.Scene);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void InsRes_of_a_missing_template_logs_res_not_found_and_gives_none()
    {
        // A missing path gives null and exactly one error line, not an exception, so callers have
        // to check the result.
        Assert.Null(Utils.InsRes("UI-Boss-HP"));
        Assert.Equal(["Res not found UI-Boss-HP"], LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void FindCanvas_finds_the_active_canvas_only()
    {
        var canvas = Scene.CreateObject(ObjectNames.Canvas);
        Assert.Same(canvas, Utils.FindCanvas());

        // The second lookup must notice the change, so a canvas remembered from the first call
        // would fail here.
        canvas.SetActive(false);
        Assert.Null(Utils.FindCanvas());
    }

    /// <summary>
    /// Eight digits carry alpha last, so 80 in hexadecimal is 128 of 255. Six digits mean fully
    /// opaque, and unreadable text gives zero in all four channels, alpha included.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("#00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("not a colour", 0f, 0f, 0f, 0f)]
    public void GetColor_reads_html_colours_and_gives_clear_for_anything_else(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Utils.GetColor(text));
    }

    [Fact]
    public void GetParentRoot_is_the_topmost_ancestor_or_the_transform_itself()
    {
        var root = Scene.CreateObject("root").Transform;
        // Two levels lie above the leaf, so returning just the direct parent would fail.
        var leaf = Scene.CreateObject("leaf", Scene.CreateObject("mid", root).Transform).Transform;

        Assert.Same(root, Utils.GetParentRoot(leaf));
        // A transform without a parent gives itself, not null.
        Assert.Same(root, Utils.GetParentRoot(root));
    }
}
