/*
 * Checks the helpers that search, empty and tint scene objects, each against a small hierarchy
 * built in the test. Children are created in a deliberate order, because several results depend on
 * it. Removal is the one case that needs a frame to run before its effect can be seen.
 */
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Util;

namespace Throng.Game.Tests.Util;

public sealed class GoExtensionTests : GameTest
{
    /// <summary>
    /// Appends a child under the parent, so creation order is hierarchy order; without a tag the
    /// object keeps the one it was created with.
    /// </summary>
    private GameObject Child(GameObject parent, string name, string? tag = null)
    {
        var child = Scene.CreateObject(name, parent.Transform);
        if (tag != null) child.Tag = tag;
        return child;
    }

    [Fact]
    public void DelChildren_destroys_the_members_at_the_end_of_the_frame_and_spares_the_counter()
    {
        var crowd = Scene.CreateObject("crowd");
        var counter = Child(crowd, "Counter-UI-blue");
        var one = Child(crowd, "member");
        var two = Child(crowd, "member");
        // Its name contains UI as the counter's does, yet it must go, because its parent is
        // destroyed.
        var grandchild = Child(one, "UI-under-member");

        crowd.DelChildren();
        // Destruction is deferred, so code that counts children in the same frame still sees all
        // three.
        Assert.Equal(3, crowd.Transform.ChildCount);
        Frame();

        Assert.True(one.IsDestroyed && two.IsDestroyed && grandchild.IsDestroyed);
        Assert.False(counter.IsDestroyed);
        Assert.Same(counter.Transform, crowd.Transform.FirstChild());
        Assert.Equal(1, crowd.Transform.ChildCount);
    }

    [Fact]
    public void FindChidWithTag_looks_at_direct_children_only_in_hierarchy_order()
    {
        var root = Scene.CreateObject("root");
        var first = Child(root, "a", "port");
        Child(root, "b", "red");
        var nested = Child(root, "c");
        Child(nested, "deep", "port");
        var last = Child(root, "d", "port");

        // "b" has another tag and "deep" sits one level too low, which leaves the first and last
        // children.
        Assert.Equal([first, last], root.FindChidWithTag("port"));
        Assert.Empty(root.FindChidWithTag("stage"));
    }

    [Fact]
    public void FindChildRecursive_searches_an_earlier_branch_whole_before_a_later_shallower_match()
    {
        // The root bears the searched name itself, to show that the search starts below the object
        // it is called on.
        var root = Scene.CreateObject("target");
        var branch = Child(root, "branch");
        var deep = Child(Child(branch, "mid"), "target");
        Child(root, "target");

        Assert.Same(deep, root.FindChildRecursive("target"));
        // Names are matched by exact case, and a failed search gives null.
        Assert.Null(root.FindChildRecursive("Target"));
        Assert.Null(deep.FindChildRecursive("target"));
    }

    [Fact]
    public void FirstChild_of_an_object_without_children_is_none()
    {
        Assert.Null(Scene.CreateObject("alone").FirstChild());
    }

    [Fact]
    public void Image_alpha_helpers_keep_the_colour_and_do_nothing_without_an_image()
    {
        var plain = Scene.CreateObject("plain");
        // Without an image the call must neither throw nor add one, as the next check shows.
        plain.SetImgAlphaColor(0.5f);
        Assert.Null(plain.GetImage());

        var panel = Scene.CreateObject("panel");
        var image = panel.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        panel.SetImgAlphaColor(0.25f);
        // Only the alpha changes; red, green and blue come through as they were set.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(0.25f, panel.GetImgAlphaColor());
    }

    [Fact]
    public void OnClickAction_adds_a_click_listener()
    {
        var button = Scene.CreateObject("button").AddComponent<Button>();
        int clicks = 0;
        button.OnClickAction(() => clicks++);
        // Press triggers the listeners directly, so no canvas or pointer input is needed.
        button.Press();
        Assert.Equal(1, clicks);
    }
}
