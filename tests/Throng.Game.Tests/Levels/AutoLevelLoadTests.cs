/*
 * Checks how levels are generated from three groups of module names: gates, opponents and obstacle
 * courses, in that order. Layout starts at the finale at z 0 and grows towards negative z, so the
 * start point comes last in the list. Where exact modules matter, the random draws are scripted in
 * the order the generator asks for them, and a changed order of draws breaks those tests. The
 * others swap in a seeded source and check counts, lengths and names that do not depend on the
 * draws.
 */
using System.Numerics;
using Throng.Engine.Diagnostics;
using Throng.Engine.Randomness;
using Throng.Game.Content;
using Throng.Game.Levels;
using Throng.Game.Progress;
using Throng.Game.Vocabulary;
using Kind = Throng.Game.Levels.ModuleProp.Type;

namespace Throng.Game.Tests.Levels;

public sealed class AutoLevelLoadTests : GameTest
{
    private readonly AutoLevelLoad generator;

    public AutoLevelLoadTests()
    {
        generator = Scene.CreateObject("main").AddComponent<AutoLevelLoad>();
        generator.modulos =
        [
            new Modulo { moduleNames = ["add", "mul"] },
            new Modulo { moduleNames = ["red", "tower"] },
            new Modulo { moduleNames = ["c10", "c15OnePointFive", "c20Double"] },
        ];
        (generator.empty, generator.emptysmall, generator.start, generator.end) = ("empty", "small", "start", "end");
        (generator.boss, generator.pyramid) = ("boss", "pyramid");
    }

    /// <summary>
    /// Reduces a level to the fields that vary, as tuples that compare by value; x, y and the last
    /// two strings are left out and need their own check.
    /// </summary>
    private static List<(string, Kind, float, string?, string?)> Layout(LevelSave level) =>
        level.module.ConvertAll(m => (m.prefab, m.type, m.position.Z, m.string1, m.string2));

    [Fact]
    public void Level_one_is_laid_out_backwards_from_the_finale_with_the_labels_drawn_nearest_first()
    {
        var camera = Scene.CreateObject("camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0.5f, 9f, 4f);
        // Courses and opponents are drawn for all segments before any segment's gates, and the
        // gates then start from the farthest segment. The third draw of an adding gate decides the
        // sides: 499 keeps the smaller number first, as in +5 and +59, while 500 swaps them,
        // giving +30 and +29.
        Random.Enqueue(
            5, 59, 499,   // the head's adding gate
            0, 0,         // segment 1: first course, red team
            0, 1,         // segment 2: first course, tower
            29, 30, 500,  // segment 2's adding gate, placed first
            999,          // segment 2's multiplying gate
            10, 40, 0,    // segment 1's adding gate
            0);           // segment 1's multiplying gate

        var level = generator.GenerateLevel(1)!;

        Assert.Equal(1, level.levelID);
        // With a course of 10 a segment spans 50 units: segment 1 runs from -20 to -60 and segment
        // 2 from -70 to -110. The list holds the farther segment first, although its course and
        // opponent were drawn second.
        Assert.Equal(
        [
            ("pyramid", Kind.Normal, 0f, null, null),
            ("end", Kind.Normal, 0f, null, null),
            ("small", Kind.Normal, -5f, null, null),
            ("add", Kind.Gate, -10f, "+5", "+59"),
            ("add", Kind.Gate, -110f, "+30", "+29"),
            ("mul", Kind.Gate2, -105f, "x3", "x2"),
            ("empty", Kind.Normal, -100f, null, null),
            ("tower", Kind.Tower, -90f, "1", "2"),
            ("c10", Kind.Normal, -80f, null, null),
            ("empty", Kind.Normal, -70f, null, null),
            ("add", Kind.Gate, -60f, "+10", "+40"),
            ("mul", Kind.Gate2, -55f, "x2", "x3"),
            ("empty", Kind.Normal, -50f, null, null),
            ("red", Kind.RedTeam, -40f, "1", null),
            ("c10", Kind.Normal, -30f, null, null),
            ("empty", Kind.Normal, -20f, null, null),
            ("empty", Kind.Normal, -120f, null, null),
            ("start", Kind.Normal, -115f, null, null),
        ], Layout(level));
        Assert.All(level.module, m => Assert.Equal((0f, 0f, (string?)null, (string?)null), (m.position.X, m.position.Y, m.string3, m.string4)));
        // Only the camera's z is replaced, by the start point's -115 less 8; its x and height stay
        // as the scene set them.
        Assert.Equal(new Vector3(0.5f, 9f, -123f), camera.Transform.Position);
        // An unscripted draw already fails the test, so an empty queue here proves the generator
        // made exactly the scripted number of draws.
        Assert.Equal(0, Random.Remaining);
    }

    [Fact]
    public void A_course_name_sets_how_far_the_segment_reaches()
    {
        // Two segments with a 20-long and then a 15-long course; every gate draws the same.
        Random.Enqueue(5, 30, 0, 2, 0, 1, 0);
        for (int i = 0; i < 2; i++) Random.Enqueue(5, 30, 0, 0);

        var level = generator.GenerateLevel(1)!;

        // A segment takes 40 units plus its course, and the course sits its own length beyond the
        // segment's first road piece. The nearer one, 20 long, goes from -20 to -40; the next
        // segment's road is at -80, so its course of 15 lands at -95. The start is then -20 - 60 -
        // 55 + 5 = -130.
        Assert.Equal(
        [
            ("c15OnePointFive", Kind.Normal, -95f, null, null),
            ("c20Double", Kind.Normal, -40f, null, null),
            ("empty", Kind.Normal, -135f, null, null),
            ("start", Kind.Normal, -130f, null, null),
        ], Layout(level).FindAll(m => m.Item1.StartsWith('c') || m.Item1 == "start" || m.Item3 == -135f));
    }

    [Theory]
    [InlineData("Course-Blades", 10f)]
    [InlineData("Course-SpikesOnePointFive", 15f)]
    [InlineData("Course-EdgesDouble", 20f)]
    [InlineData("OnePointFive-then-Double", 20f)]
    [InlineData("Course-double", 10f)]
    public void Course_length_comes_from_the_name_double_tested_first(string name, float length)
    {
        // The match is case-sensitive, so "double" counts as the plain length of 10, and a name
        // holding both words gets 20.
        Assert.Equal(length, AutoLevelLoad.CourseLength(name));
    }

    [Theory]
    [InlineData(1, "pyramid", Kind.Normal, null)]
    [InlineData(3, "boss", Kind.Boss, "80")]
    [InlineData(15, "boss", Kind.Boss, "81")]
    [InlineData(399, "boss", Kind.Boss, "119")]
    [InlineData(1200, "boss", Kind.Boss, "120")]
    [InlineData(1201, "pyramid", Kind.Normal, null)]
    public void Every_third_level_ends_with_a_boss_whose_hit_points_rise_with_the_level(int id, string finale, Kind kind, string? hp)
    {
        // The scripted source has no draws queued here, and the tested values do not depend on
        // which numbers come.
        Engine.Random = new SeededRandom(1);
        var head = generator.GenerateLevel(id)!.module[0];
        // The finale is the first module. The boss rows fit 80 plus a tenth of the level in whole
        // numbers, so 399 gives 80 + 39 = 119, and 1200 is held at 120.
        Assert.Equal((finale, kind, 0f, hp), (head.prefab, head.type, head.position.Z, head.string1));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    [InlineData(19, 3)]
    [InlineData(20, 4)]
    [InlineData(5000, 502)]
    [InlineData(-19, 1)]
    [InlineData(-20, 0)]
    public void The_number_of_segments_rises_by_one_every_ten_levels(int id, int segments)
    {
        Engine.Random = new SeededRandom(2);
        var level = generator.GenerateLevel(id)!;
        // Four modules form the head, six each segment, and two the start. The segment count fits
        // 2 + id / 10 with division towards zero: -19 gives 2 - 1 = 1 and -20 gives 0, a level of
        // head and start alone.
        Assert.Equal(4 + 6 * segments + 2, level.module.Count);
        Assert.Equal(segments, level.module.FindAll(m => m.type == Kind.Gate2).Count);
    }

    [Fact]
    public void The_last_level_uses_a_single_course_throughout_and_the_next_one_is_level_one_again()
    {
        Engine.Random = new SeededRandom(3);
        // With one name to choose from, every course is 20 long whatever is drawn, so the start
        // position can be worked out: 502 segments of 60 put it at -30135.
        generator.modulos[2].moduleNames = ["onlyDouble"];
        PlayerPref.MaxLevelSaved = PlayerPref.LastLevel + 1;
        PlayerPref.LevelIndex = PlayerPref.LastLevel;

        var last = generator.GenerateLevel(PlayerPref.LevelIndex)!;
        PlayerPref.NextLevel();
        var next = generator.GenerateLevel(PlayerPref.LevelIndex)!;

        Assert.Equal(502, last.module.FindAll(m => m.prefab == "onlyDouble").Count);
        Assert.Equal(-20f - 502 * 60f + 5f, last.module[^1].position.Z);
        Assert.Equal((1, 18, -20f - 2 * 60f + 5f), (next.levelID, next.module.Count, next.module[^1].position.Z));
    }

    [Fact]
    public void The_same_seed_gives_the_same_level()
    {
        Engine.Random = new SeededRandom(99);
        var first = generator.GenerateLevel(27)!;
        Engine.Random = new SeededRandom(99);
        var second = generator.GenerateLevel(27)!;

        Assert.Equal(Layout(first), Layout(second));
    }

    [Fact]
    public void A_configuration_without_the_groups_it_needs_builds_nothing_and_says_why()
    {
        // Takes away the course group. No draws are scripted, so the generator has to notice the
        // missing group before it asks for a random number.
        generator.modulos.RemoveAt(2);

        Assert.Null(generator.GenerateLevel(4));
        Assert.Equal(["Level generator cannot build level 4: it needs three module groups (gates, opponents, obstacle courses), not 2."],
            LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_game_content_builds_levels_from_the_start_and_end_points_and_courses_of_every_length()
    {
        // Replaces the short names from the constructor with the game's own, so this test catches
        // a renamed prefab or a course length that no longer occurs.
        LevelGeneratorContent.Configure(generator);
        Engine.Random = new SeededRandom(4);

        var level = generator.GenerateLevel(3)!;

        Assert.Equal((ObjectNames.StartPoint, ObjectNames.EndPoint), (level.module[^1].prefab, level.module[1].prefab));
        // Level 3 ends with a boss, so the pyramid's name is read from the generator instead of
        // the level.
        Assert.Contains(ObjectNames.TitleEndPyramid, generator.pyramid);
        var courses = generator.modulos[2].moduleNames;
        Assert.True(courses.Count >= 6);
        Assert.Equal([10f, 15f, 20f], courses.ConvertAll(AutoLevelLoad.CourseLength).Distinct().Order());
    }
}
