/*
 * Checks scene transforms: world poses through parents, child order, lookup by name and path,
 * active state, and the counter that tracks changes to a child list. Each test builds its own
 * TestWorld, creates objects through its scene and reads the results back, so no state passes
 * between tests. Most changes show at once, but a requested destruction takes effect only after a
 * step. The regrouping test is the most involved: it warms the cached poses, changes the tree,
 * then moves one transform after another and compares each result with a pose that AssertPose
 * works out from local values alone.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Scenes;

public class HierarchyTests
{
    /// <summary>
    /// Compares by distance, because rotated floats rarely land on exact values. The tolerance is
    /// absolute, so it suits the small coordinates used here.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Angles.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.Scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // 90° about y turns +z into +x; scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Moving the parent keeps the child's local offset: (0, 5, 0) plus the turned and doubled
        // offset (2, 0, 0) gives (2, 5, 0).
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        // Writing a world position solves back for the local one. The offset from the parent is
        // (0, 0, 4), halving for the scale gives (0, 0, 2), and undoing the 90° turn takes +z to
        // -x, hence (-2, 0, 0).
        child.Transform.Position = new Vector3(0, 5, 4);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_the_world_pose_or_the_local_one(bool worldPositionStays)
    {
        var world = new TestWorld();
        var a = world.Scene.CreateObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = world.Scene.CreateObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);
        // With true, b stays at (1, 2, 3) in the world and its local position is recomputed. With
        // false, the old local value (1, 2, 3) is kept and now counts from a, so b lands at (5, 0,
        // 0) + (1, 2, 3) = (6, 2, 3).
        b.Transform.SetParent(a.Transform, worldPositionStays);
        if (worldPositionStays) Near(new Vector3(1, 2, 3), b.Transform.Position);
        else Near(new Vector3(6, 2, 3), b.Transform.Position);
        // In both cases b has left the root list, so only a is counted.
        Assert.Equal(1, world.Scene.RootCount);
    }

    [Fact]
    public void Children_are_ordered_and_found_by_name_and_path()
    {
        var world = new TestWorld();
        var root = world.Scene.CreateObject("root");
        var a = world.Scene.CreateObject("a", root.Transform);
        var b = world.Scene.CreateObject("b", root.Transform);
        var c = world.Scene.CreateObject("c", b.Transform);
        Assert.Equal(1, b.Transform.SiblingIndex);
        // b moves from index 1 to 0 and pushes a to index 1; GetChild must show the new order.
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Same(a.Transform, root.Transform.GetChild(1));
        Assert.Same(c.Transform, root.Transform.Find("b/c"));
        // A transform's Find matches the first name against direct children only, so the
        // grandchild c needs the path "b/c". The scene's Find below also accepts a bare name at
        // any depth.
        Assert.Null(root.Transform.Find("c"));
        Assert.Null(root.Transform.Find("b/x"));
        Assert.Same(c, world.Scene.Find("root/b/c"));
        Assert.Same(c, world.Scene.Find("c"));
    }

    [Fact]
    public void Finding_skips_inactive_objects_unless_asked()
    {
        var world = new TestWorld();
        var root = world.Scene.CreateObject("root");
        var hidden = world.Scene.CreateObject("hidden", root.Transform);
        hidden.Tag = "marker";
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Assert.Null(world.Scene.Find("hidden"));
        Assert.Null(world.Scene.FindWithTag("marker"));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        var found = new List<Recorder>();
        // FindAll fills the caller's list instead of returning one, so the list must start empty
        // for the count to mean anything.
        world.Scene.FindAll(found, includeInactive: true);
        Assert.Single(found);
        // The parent search starts at the object itself: root has no Recorder, so the one found
        // with includeInactive is hidden's own.
        Assert.Null(hidden.GetComponentInParent<Recorder>());
        Assert.NotNull(hidden.GetComponentInParent<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Deactivating_a_parent_cascades_and_reactivating_restores_only_active_children()
    {
        var world = new TestWorld();
        var root = world.Scene.CreateObject("root");
        var on = world.Scene.CreateObject("on", root.Transform);
        var off = world.Scene.CreateObject("off", root.Transform);
        // off loses its own flag before root does. Reactivating root must leave that flag alone,
        // or off would wrongly come back with on.
        off.SetActive(false);
        root.SetActive(false);
        Assert.False(on.ActiveInHierarchy);
        Assert.True(on.ActiveSelf);
        root.SetActive(true);
        Assert.True(on.ActiveInHierarchy);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void A_parent_cannot_go_under_its_own_child()
    {
        var world = new TestWorld();
        var a = world.Scene.CreateObject("a");
        var b = world.Scene.CreateObject("b", a.Transform);
        // Accepting this would close a loop, a under b under a, and walks up the Parent chain such
        // as the one in AssertPose would not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Loading_a_scene_destroys_the_previous_one()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var go = world.Scene.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        r.label = "a";
        // A frame runs first so that the start-up hooks are out of the way; clearing the journal
        // then leaves just the teardown entries.
        world.Step();
        journal.Entries.Clear();
        world.Engine.LoadScene("next");
        // No step follows LoadScene, so the old objects must be torn down before that call
        // returns, unlike Destroy, which waits for the end of a frame.
        Assert.Equal("a.OnDisable a.OnDestroy", journal.ToString());
        Assert.True(go.IsDestroyed);
        Assert.Equal(0, world.Scene.RootCount);
    }

    public enum ChildChange { Added, Removed, Reordered, Destroyed, Cloned, Moved }

    [Theory]
    [InlineData(ChildChange.Added, true)]
    [InlineData(ChildChange.Removed, true)]
    [InlineData(ChildChange.Reordered, true)]
    [InlineData(ChildChange.Destroyed, true)]
    [InlineData(ChildChange.Cloned, true)]
    [InlineData(ChildChange.Moved, false)]
    public void The_child_list_version_goes_up_only_when_the_children_change(ChildChange change, bool changes)
    {
        var world = new TestWorld();
        var root = world.Scene.CreateObject("root").Transform;
        var first = world.Scene.CreateObject("first", root);
        world.Scene.CreateObject("second", root);
        // Taken after both children exist, so their own creation does not count as the change
        // under test.
        int before = root.ChildListVersion;

        switch (change)
        {
            case ChildChange.Added: world.Scene.CreateObject("third", root); break;
            case ChildChange.Removed: first.Transform.SetParent(null); break;
            case ChildChange.Reordered: first.Transform.SetAsLastSibling(); break;
            // Destroy alone leaves the child in place until the frame ends, so a step is needed
            // before the list changes.
            case ChildChange.Destroyed: first.Destroy(); world.Step(); break;
            case ChildChange.Cloned: world.Scene.Instantiate(first, root); break;
            // Moving a child changes its pose but not who the children are or their order, so the
            // version must stay the same.
            case ChildChange.Moved: first.Transform.Position = new Vector3(0f, 0f, 5f); break;
        }

        Assert.Equal(changes, root.ChildListVersion != before);
    }

    public enum Regrouping { ReparentKeepingWorld, ReparentKeepingLocal, ToRoot, Cloned, SiblingDestroyed, Adopted }

    /// <summary>
    /// World poses are cached and parents tell only their up-to-date children of a move, so every
    /// way a transform that was read changes parent must keep that bookkeeping: after it, moving,
    /// turning and scaling each ancestor still reaches every descendant.
    /// </summary>
    [Theory]
    [InlineData(Regrouping.ReparentKeepingWorld)]
    [InlineData(Regrouping.ReparentKeepingLocal)]
    [InlineData(Regrouping.ToRoot)]
    [InlineData(Regrouping.Cloned)]
    [InlineData(Regrouping.SiblingDestroyed)]
    [InlineData(Regrouping.Adopted)]
    public void A_pose_read_before_a_regrouping_follows_every_later_move_above_it(Regrouping regrouping)
    {
        var world = new TestWorld();
        var scene = world.Scene;
        var top = scene.CreateObject("top").Transform;
        var other = scene.CreateObject("other", top).Transform;
        var middle = scene.CreateObject("middle", top).Transform;
        var leaf = scene.CreateObject("leaf", middle).Transform;
        var sibling = scene.CreateObject("sibling", middle).Transform;
        // The tree is top over other and middle, with leaf and sibling under middle. Turns and an
        // uneven scale are included so that a wrong order of composition shows up in the numbers.
        var all = new List<Transform> { top, other, middle, leaf, sibling };
        top.LocalPosition = new Vector3(1f, 2f, 3f);
        other.LocalRotation = Angles.Euler(0f, 30f, 0f);
        other.LocalScale = new Vector3(2f, 1f, 2f);
        middle.LocalPosition = new Vector3(0f, 0f, 4f);
        middle.LocalRotation = Angles.Euler(10f, 45f, 0f);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        sibling.LocalPosition = new Vector3(-1f, 0f, 0f);
        // Reading every pose fills the caches before the regrouping. Without it the later reads
        // would compute from scratch and stale values could not appear.
        ReadAll(all);

        switch (regrouping)
        {
            case Regrouping.ReparentKeepingWorld: middle.SetParent(other, true); break;
            case Regrouping.ReparentKeepingLocal: leaf.SetParent(other, false); break;
            case Regrouping.ToRoot: middle.SetParent(null); break;
            // The copy is made from transforms whose poses were already read, so it must not carry
            // over cached values that belong under middle's old place.
            case Regrouping.Cloned: scene.Instantiate(middle.GameObject, other); break;
            case Regrouping.SiblingDestroyed: sibling.GameObject.Destroy(); world.Step(); break;
            case Regrouping.Adopted:
                var detached = new GameObject("detached");
                new GameObject("inside").Transform.SetParent(detached.Transform, false);
                detached.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                // Reads the inner pose while the pair is still detached, so it is already cached
                // when its parent goes under leaf.
                _ = detached.Transform.GetChild(0).Position;
                detached.Transform.SetParent(leaf, false);
                break;
        }
        // Rebuilds the list from the current roots, which drops a destroyed sibling and picks up
        // cloned or adopted objects. middle passes the filter only in the ToRoot case; otherwise
        // it is reached through top, so nothing is listed twice.
        all = [.. new[] { top, middle }.Where(t => t.Parent == null).SelectMany(t => Descendants(t).Prepend(t))];
        // Guards the loop below: if the rebuilt list had lost the old subtree, there would be too
        // little left to check.
        Assert.Contains(leaf, all);

        foreach (var mover in all)
        {
            // Poses must be up to date before each move, since that is the state in which a parent
            // has to notify its children. The moves add up, so later movers act on an already
            // altered tree.
            ReadAll(all);
            mover.LocalPosition += new Vector3(0.5f, -0.25f, 1f);
            mover.LocalRotation *= Angles.Euler(0f, 20f, 5f);
            mover.LocalScale *= 1.5f;
            foreach (var t in all) AssertPose(t);
        }
    }

    /// <summary>
    /// Yields each child before its own descendants and leaves out t itself, which is why the
    /// caller prepends it. It runs lazily over live child lists, so the tree must not change while
    /// it is enumerated.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            yield return t.GetChild(i);
            foreach (var d in Descendants(t.GetChild(i))) yield return d;
        }
    }

    private static void ReadAll(List<Transform> all)
    {
        // The value is thrown away; the read is made for its effect on the cache.
        foreach (var t in all) _ = t.Position;
    }

    private static void AssertPose(Transform t)
    {
        var expected = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var p = t; p != null; p = p.Parent)
        {
            // System.Numerics multiplies row vectors, so the local matrix goes scale, rotation,
            // translation, and each parent is appended on the right while walking up.
            expected *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
            // Quaternion products apply the right factor first, so the parent goes on the left,
            // the opposite of the matrix line.
            rotation = p.LocalRotation * rotation;
            // Scale is a plain product per axis that ignores rotation, so this is the value
            // LossyScale has to match even below an unevenly scaled, turned parent.
            scale *= p.LocalScale;
        }
        Near(expected.Translation, t.Position);
        Near(scale, t.LossyScale);
        // q and -q are the same rotation, hence the absolute value. A dot product of 0.9999 allows
        // a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), t.Rotation)) > 0.9999f, $"{t.Name}: rotation {t.Rotation}, expected {rotation}");
    }
}
