using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Game.Content.Figures;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Content;

public class HumanoidFigureTests
{
    private static readonly HumanoidFigure Figure = new();

    [Fact]
    public void Every_frame_is_one_lean_mesh_standing_on_the_ground_about_a_metre_tall()
    {
        for (int clip = 0; clip < Figure.ClipCount; clip++)
        {
            var c = Figure.GetClip(clip);
            for (int frame = 0; frame < c.Frames; frame++)
            {
                var mesh = Figure.BuildPose(clip, frame);
                Assert.InRange(mesh.TriangleCount, 60, 110);
                if (c.State == AnimatorNames.Dead) continue;
                var bounds = mesh.Bounds;
                Assert.InRange(bounds.Center.Y - bounds.Size.Y * 0.5f, -0.05f, 0.1f);
                Assert.InRange(bounds.Size.Y, 0.9f, 1.5f);
            }
        }
    }

    [Fact]
    public void Every_far_frame_takes_the_same_pose_and_room_as_its_frame_with_a_third_fewer_triangles()
    {
        var hat = new MeshPart(MeshShapes.Box(new Vector3(0.3f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.15f, 0f), Color.White);
        foreach (var figure in new[] { Figure, new HumanoidFigure("hatted", [hat]) })
            for (int clip = 0; clip < figure.ClipCount; clip++)
                for (int frame = 0; frame < figure.GetClip(clip).Frames; frame++)
                {
                    var near = figure.BuildPose(clip, frame);
                    var far = figure.BuildFarPose(clip, frame)!;
                    Assert.InRange(far.TriangleCount, 1, near.TriangleCount * 0.75f);
                    // the far head is a little narrower than the round one; nothing moves further than that
                    Assert.True(Vector3.Distance(near.Bounds.Center, far.Bounds.Center) < 0.03f, $"{figure.GetClip(clip).State} {frame}: the far pose stands elsewhere");
                    Assert.True(Vector3.Distance(near.Bounds.Size, far.Bounds.Size) < 0.06f, $"{figure.GetClip(clip).State} {frame}: the far pose is another size");
                }
    }

    [Theory]
    [InlineData(AnimatorNames.Run)]
    [InlineData(AnimatorNames.Dance)]
    [InlineData(AnimatorNames.Fight)]
    public void Arms_and_legs_move_through_a_clip(string state)
    {
        int clip = Figure.FindClip(state);
        int frames = Figure.GetClip(clip).Frames;
        var first = Figure.BuildPose(clip, 0).Vertices.ToArray();
        float largest = 0f;
        for (int frame = 1; frame < frames; frame++)
        {
            var other = Figure.BuildPose(clip, frame).Vertices;
            for (int i = 0; i < first.Length; i++) largest = MathF.Max(largest, Vector3.Distance(first[i], other[i]));
        }
        // a hand or a foot swings by a good part of a limb's length
        Assert.True(largest > 0.2f, $"{state}: parts move at most {largest:0.000}");
    }

    [Fact]
    public void The_last_frame_of_dead_lies_on_the_ground()
    {
        int clip = Figure.FindClip(AnimatorNames.Dead);
        var bounds = Figure.BuildPose(clip, Figure.GetClip(clip).Frames - 1).Bounds;
        Assert.True(bounds.Size.Y < 0.45f, $"the fallen figure is {bounds.Size.Y:0.00} tall");
    }

    [Fact]
    public void An_accessory_rides_on_the_head_and_takes_its_own_colour()
    {
        var hat = new MeshPart(MeshShapes.Box(new Vector3(0.3f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.15f, 0f), new Color(1f, 0f, 0f));
        var plain = Figure.BuildPose(Figure.FindClip(AnimatorNames.Idle), 0);
        var wearing = new HumanoidFigure("hatted", [hat]).BuildPose(Figure.FindClip(AnimatorNames.Idle), 0);
        Assert.Equal(plain.TriangleCount + 12, wearing.TriangleCount);
        Assert.True(wearing.Bounds.Size.Y > plain.Bounds.Size.Y + 0.05f);
        Assert.Equal(new Color(1f, 0f, 0f), wearing.Colors[wearing.VertexCount - 1]);
    }
}
