/*
 * Checks how a numbered level becomes a row of modules under one root, using the loader on the
 * real game scene. A test calls LoadGame first, then either builds directly through Build or
 * raises the retry click so that the game's own flow does the loading. Most tests run a Frame
 * before they look at the result, because part of the work happens after the load returns; the
 * long-level tests need twenty. The root is shared between builds, so what one build leaves behind
 * is visible to the next.
 */
using Throng.Engine.Diagnostics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Finale;
using Throng.Game.Levels;
using Throng.Game.Tests.Game;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Levels;

public sealed class LoadLevelTests : GameSceneTest
{
    private LoadLevel Loader => Control.GetComponent<LoadLevel>()!;

    /// <summary>
    /// Load takes no argument, so the level has to be set on the loader beforehand. A null root
    /// means the build failed, and the test stops here rather than at a later null access.
    /// </summary>
    private Transform Build(int level)
    {
        Loader.levelID = level;
        var root = Loader.Load();
        Assert.NotNull(root);
        return root;
    }

    /// <summary>
    /// Lists the object itself first and then its descendants, parents before children. Callers
    /// must leave out the root if they want only the contents.
    /// </summary>
    private static List<GameObject> Hierarchy(GameObject root)
    {
        var all = new List<GameObject>();
        void Walk(Transform t)
        {
            all.Add(t.GameObject);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.Transform);
        return all;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(27)]
    public void Every_module_is_placed_under_its_template_name_with_its_contents_off_until_reached(int level)
    {
        LoadGame();
        var root = Build(level);
        Frame();
        var record = Control.GetComponent<AutoLevelLoad>();
        Assert.NotNull(record);
        for (int i = 0; i < root.ChildCount; i++)
        {
            var module = root.GetChild(i).GameObject;
            Assert.DoesNotContain("(Clone)", module.Name);
            Assert.True(module.ActiveSelf);
            // ActiveSelf is an object's own flag, so a child left on beneath a parent that is off
            // would still be caught here.
            var contents = Hierarchy(module).FindAll(g => g != module && g.ActiveSelf);
            if (module.Name == ModuleNames.BossFinale || module.Name.Contains(ObjectNames.TitleEndPyramid, StringComparison.Ordinal))
                continue;
            // The start module is already reached: the crowd stands in its activation trigger.
            if (module.Name == ModuleNames.Start) continue;
            Assert.All(contents, g => Assert.Equal(ObjectNames.ColEnable, g.Name));
        }
        // Levels 3 and 27 are multiples of three and end in a boss finale, whose whole hierarchy
        // is on from the start. Level / 10 is integer division, so the expected health is 80 at
        // level 3 and 82 at level 27.
        if (level % 3 == 0)
        {
            var boss = root.Find(ModuleNames.BossFinale)!.GameObject;
            Assert.All(Hierarchy(boss), g => Assert.True(g.ActiveSelf, g.Name));
            Assert.Equal(80f + level / 10, boss.GetComponentInChildren<Boss>(true)!.hp);
        }
    }

    [Fact]
    public void The_finales_grey_road_lies_below_the_pink_roads_it_reaches_under_rather_than_level_with_them()
    {
        LoadGame();
        var root = Build(1);
        Frame();
        // Collects the stretch along Z and the top height of each road by adding the mesh bounds
        // to the object's position; rotation and scale play no part in this sum.
        var roads = new List<(float From, float To, float Top, bool Finale)>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            var module = root.GetChild(i);
            for (int c = 0; c < module.ChildCount; c++)
            {
                var road = module.GetChild(c);
                if (!road.Name.Equals("road", StringComparison.OrdinalIgnoreCase)) continue;
                var bounds = road.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
                var at = road.Position;
                roads.Add((at.Z + bounds.Min.Z, at.Z + bounds.Max.Z, at.Y + bounds.Max.Y, module.Name == ModuleNames.PyramidFinale));
            }
        }
        var finale = Assert.Single(roads, r => r.Finale);
        // Two stretches overlap when each begins before the other ends. The comparisons are
        // strict, so a road that only touches the finale's edge is not counted.
        var under = roads.FindAll(r => !r.Finale && r.To > finale.From && r.From < finale.To);
        // Assert.All passes on an empty list, so this makes sure there is something to compare.
        Assert.NotEmpty(under);
        // two tops at one height, in two colours, fight for the same pixels
        Assert.All(under, r => Assert.True(finale.Top <= r.Top - 0.02f, $"grey top {finale.Top} against {r.Top}"));
    }

    [Fact]
    public void Gate_labels_and_opponents_take_the_records_values_and_a_second_load_leaves_only_its_own_modules()
    {
        LoadGame();
        // The same seed is set before GenerateLevel and again before Build, so the loader draws
        // the same numbers and its record equals the expected one. Another draw between the reseed
        // and Build would break the match.
        Engine.Random = new Throng.Engine.Randomness.SeededRandom(5);
        var generator = Control.GetComponent<AutoLevelLoad>()!;
        var expected = generator.GenerateLevel(11)!;
        Engine.Random = new Throng.Engine.Randomness.SeededRandom(5);
        var root = Build(11);
        Frame();
        Assert.Equal(expected.module.Count, root.ChildCount);
        for (int i = 0; i < expected.module.Count; i++)
        {
            var item = expected.module[i];
            var module = root.GetChild(i).GameObject;
            Assert.Equal(item.prefab, module.Name);
            Assert.Equal(item.position, module.Transform.Position);
            if (item.type is ModuleProp.Type.Gate or ModuleProp.Type.Gate2)
            {
                var labels = new List<WorldLabel>();
                // True includes inactive objects, which is needed because a module's contents stay
                // off until the crowd reaches it.
                module.GetComponentsInChildren(labels, true);
                Assert.Equal(item.string1, labels[0].Text);
                Assert.Equal(item.string2, labels[1].Text);
            }
            if (item.type == ModuleProp.Type.Tower)
            {
                var tower = module.GetComponentInChildren<Tower>(true)!;
                Assert.Equal(1, tower.memCount);
                Assert.Equal(2f, tower.moveDownSpeed);
            }
        }

        // Level 12 is a multiple of three, so its boss finale comes first. Finding it at index 0
        // of the root from the first build shows that level 11's modules are gone.
        Build(12);
        Frame();
        Assert.Equal(ModuleNames.BossFinale, root.GetChild(0).Name);
    }

    [Fact]
    public void A_rebuilt_level_shows_the_road_round_the_waiting_crowd_in_the_frame_it_is_built()
    {
        LoadGame();
        Throng.Game.Ui.UIManager.OnRetryClicked.Raise();
        while (Control.isLockForLoadingLevel) Frame();
        var root = RootMap;
        var start = root.Find(ModuleNames.Start);
        Assert.NotNull(start);
        Assert.True(start.Find("road")!.GameObject.ActiveInHierarchy);
        // only what the crowd stands in wakes early; the rest waits for the crowd as before
        var asleep = 0;
        // Modules without a child called road are passed over by the pattern and do not count as
        // asleep.
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).Find("road") is { } road && !road.GameObject.ActiveInHierarchy) asleep++;
        Assert.True(asleep > 0);
    }

    [Fact]
    public void A_missing_template_stops_the_build_and_the_flow_logs_error_load_level_and_releases_its_lock()
    {
        LoadGame();
        // Changed only after LoadGame, so the first level builds normally and the retry is the
        // load that fails.
        Control.GetComponent<AutoLevelLoad>()!.empty = "Road-Missing";
        Throng.Game.Ui.UIManager.OnRetryClicked.Raise();
        Assert.True(Control.isLockForLoadingLevel);
        Run(0.6);
        var errors = LogLines.Messages(LogLevel.Error);
        Assert.Contains("Res not found Road-Missing", errors);
        Assert.Contains("Error load level! 1", errors);
        Assert.False(Control.isLockForLoadingLevel);
    }

    [Fact]
    public void A_long_level_is_placed_from_both_ends_at_once_and_its_middle_over_the_next_frames_in_record_order()
    {
        LoadGame();
        // Takes down the level that LoadGame placed, so the counts below belong to level 1000
        // alone.
        Loader.Init();
        Frame();
        var root = Build(1000);
        // No frame has run since Build, so only the first batch is there. The start module is
        // already the last child while the middle is still missing.
        Assert.Equal(LoadLevel.PlacedAtOnce, root.ChildCount);
        Assert.Equal(ModuleNames.Start, root.GetChild(root.ChildCount - 1).Name);
        Assert.True(Loader.Placing);

        // Twenty frames are enough to place the rest, 6 * (100 + 2) + 6 = 618 modules in all.
        Frames(20);
        Assert.False(Loader.Placing);
        // Finale, end, short piece and gate at the far end, then the segments from the start on, then the start.
        Assert.Equal(6 * (1000 / 10 + 2) + 6, root.ChildCount);
        Assert.Equal(ModuleNames.Start, root.GetChild(root.ChildCount - 1).Name);
        // The first pair compared is children 4 and 5, which leaves out the four far-end modules,
        // and the loop ends before the last two children. Equal Z positions are allowed.
        for (int i = 5; i < root.ChildCount - 2; i++)
            Assert.True(root.GetChild(i - 1).Position.Z <= root.GetChild(i).Position.Z, $"module {i} is out of order");
    }

    [Fact]
    public void Taking_a_long_level_down_stops_its_placing()
    {
        LoadGame();
        var root = Build(1000);
        Frame();
        // Called while the middle is still due: if Init removed only the modules already there,
        // the next twenty frames would go on adding new ones.
        Loader.Init();
        Frames(20);
        Assert.False(Loader.Placing);
        Assert.Equal(0, root.ChildCount);
    }
}
