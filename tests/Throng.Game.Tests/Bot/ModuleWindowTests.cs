/*
 * Checks how a ModuleWindow picks the children of a level root whose z lies within reach of a
 * stretch of track. Root lays out modules named by index, Near fills the shared list, and Names
 * turns that list into something to compare.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Bot;

namespace Throng.Game.Tests.Bot;

public class ModuleWindowTests : GameTest
{
    private readonly ModuleWindow window = new();
    private readonly List<Transform> near = [];

    private Transform Root(params float[] zs)
    {
        var root = Scene.CreateObject("root").Transform;
        for (int i = 0; i < zs.Length; i++)
        {
            var module = Scene.CreateObject("m" + i, root);
            module.Transform.Position = new Vector3(0f, 0f, zs[i]);
        }
        return root;
    }

    private string[] Names() => near.ConvertAll(t => t.Name).ToArray();

    [Fact]
    public void Finds_the_modules_within_reach_in_child_order()
    {
        // Reach widens both ends of the stretch: m4 sits exactly on the far edge and counts, while
        // m5 lies 0.5 past the near edge and does not.
        float reach = ModuleWindow.ModuleReach;
        // Placed out of order along the track, as a level is: the finale first, then from the start on.
        var root = Root(0f, -10f, -500f, -300f, -100f - reach, -94.5f + reach, -100f);
        window.Near(root, -100f, -95f, near);
        Assert.Equal(["m4", "m6"], Names());
        window.Near(root, -1000f, -900f, near);
        Assert.Empty(near);
    }

    [Fact]
    public void Sees_a_new_level_even_when_it_has_as_many_modules()
    {
        var root = Root(-20f, -50f);
        window.Near(root, -50f, -50f, near);
        Assert.Equal(["m0", "m1"], Names());

        // The root and its child count stay the same, so anything remembered by those two alone
        // would return the destroyed modules.
        root.GetChild(0).GameObject.Destroy();
        root.GetChild(1).GameObject.Destroy();
        Frame();
        Scene.CreateObject("far", root).Transform.Position = new Vector3(0f, 0f, -900f);
        Scene.CreateObject("near", root).Transform.Position = new Vector3(0f, 0f, -50f);
        window.Near(root, -50f, -50f, near);
        Assert.Equal(["near"], Names());
    }
}
