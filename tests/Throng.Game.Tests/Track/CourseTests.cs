using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Content;
using Throng.Game.Content.Modules;
using Throng.Game.Levels;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Track;

/// <summary>The obstacle courses as a crowd runs them: the free lane spares a crowd steered into it, the danger takes one that is not, and every danger stands out on every road.</summary>
public sealed class CourseTests : TrackTest
{
    private const float ForwardSpeed = GameScene.ForwardSpeed;

    /// <summary>Runs a crowd held at x from well before the course to past its end; the members it lost.</summary>
    private int LossRunningAt(string course, float courseLength, float x, int size)
    {
        PlaceModule(ModuleNames.Empty, -RoadModules.EmptyLength);
        PlaceModule(ModuleNames.Empty, -2f * RoadModules.EmptyLength);
        PlaceModule(course);
        PlaceModule(ModuleNames.Empty, courseLength);
        var crowd = PlayerCrowd(size, new Vector3(x, 0f, -15f));
        crowd.OnPlayerStartRun();
        Run(2f);
        int before = crowd.GetMemberCount();
        for (float travelled = 0f; travelled < 15f + courseLength + 5f; travelled += ForwardSpeed * 0.02f)
        {
            crowd.Transform.Position += new Vector3(0f, 0f, ForwardSpeed * 0.02f);
            Engine.Tick(0.02);
        }
        Run(1.2f);
        return before - crowd.GetMemberCount();
    }

    // The courses follow the fights, which leave a crowd of a hundred or two; the free lane holds
    // one of 300 with a few stragglers lost, and holding the crowd in the danger costs half of it or more.
    [Theory]
    [InlineData(ModuleNames.CourseBlades, 10f, -1.75f, 300, 0, 30)]
    [InlineData(ModuleNames.CourseBlades, 10f, 2.75f, 150, 75, 150)]
    [InlineData(ModuleNames.CourseWalls, 10f, 1.75f, 300, 0, 30)]
    [InlineData(ModuleNames.CourseWalls, 10f, -2.75f, 150, 75, 150)]
    [InlineData(ModuleNames.CourseSpikesOnePointFive, 15f, 1.75f, 300, 0, 30)]
    [InlineData(ModuleNames.CourseSpikesOnePointFive, 15f, -2.75f, 150, 75, 150)]
    [InlineData(ModuleNames.CourseHammersOnePointFive, 15f, -1.75f, 300, 0, 30)]
    [InlineData(ModuleNames.CourseHammersOnePointFive, 15f, 2.75f, 150, 75, 150)]
    [InlineData(ModuleNames.CourseEdgesDouble, 20f, 0f, 300, 0, 30)]
    [InlineData(ModuleNames.CourseEdgesDouble, 20f, 2.5f, 150, 75, 150)]
    [InlineData(ModuleNames.CourseJumpsDouble, 20f, 0f, 300, 0, 30)]
    public void A_crowd_in_the_free_lane_loses_stragglers_at_most_and_one_held_in_the_danger_loses_half_or_more(
        string course, float length, float x, int size, int leastLost, int mostLost)
    {
        int lost = LossRunningAt(course, length, x, size);
        Assert.InRange(lost, leastLost, mostLost);
    }

    [Fact]
    public void Every_killing_piece_of_every_course_stands_out_against_every_road_tint()
    {
        var killers = new List<MeshRenderer>();
        foreach (var course in ModuleNames.Courses)
        {
            var renderers = new List<MeshRenderer>();
            Engine.Resources.Load<GameObject>(ResourcePaths.Module(course))!.GetComponentsInChildren(renderers, true);
            killers.AddRange(renderers.FindAll(r => r.GameObject.Tag == Tags.DestroyMem));
        }
        Assert.NotEmpty(killers);
        foreach (var killer in killers)
            for (float h = 0f; h < 1f; h += 1f / 72f)
                foreach (float s in new[] { LoadLevel.SaturationMin, LoadLevel.SaturationMax })
                    foreach (float v in new[] { LoadLevel.ValueMin, 1f })
                    {
                        var road = Hsv.ToRgb(h, s, v);
                        double contrast = Contrast(killer.SharedMaterial!.Color, road);
                        Assert.True(contrast >= 3.0, $"{killer.GameObject.Name} ({killer.SharedMaterial.Name}) on road {road}: contrast {contrast:0.00}");
                    }
    }

    // Contrast of two colours by their relative luminance, as legibility guides measure it (3 is the least for shapes).
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
