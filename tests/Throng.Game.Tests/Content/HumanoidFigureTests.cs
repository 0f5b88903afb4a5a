/*
 * Checks the meshes a HumanoidFigure builds for a clip and frame: size, triangle budget, movement,
 * the lean versions and worn accessories. No scene or engine is needed, because poses are asked
 * for directly by clip index and frame number. The tests share one plain figure and build a
 * second, hatted one where accessories matter.
 */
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
                // A falling body gets neither upright nor ground limits, but its triangle budget
                // has already been checked.
                if (c.State == AnimatorNames.Dead) continue;
                var bounds = mesh.Bounds;
                Assert.InRange(bounds.Center.Y - bounds.Size.Y * 0.5f, -0.05f, 0.1f);
                Assert.InRange(bounds.Size.Y, 0.9f, 1.5f);
            }
        }
    }

    [Theory]
    [InlineData(FigureDetail.Far, 0.75f)]
    [InlineData(FigureDetail.Distant, 0.55f)]
    public void Every_lean_frame_takes_the_same_pose_and_room_as_its_full_frame_with_fewer_triangles(FigureDetail detail, float share)
    {
        // The hatted figure makes sure that accessories are thinned out too, not just the body.
        var hat = new MeshPart(MeshShapes.Box(new Vector3(0.3f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.15f, 0f), Color.White);
        foreach (var figure in new[] { Figure, new HumanoidFigure("hatted", [hat]) })
            for (int clip = 0; clip < figure.ClipCount; clip++)
                for (int frame = 0; frame < figure.GetClip(clip).Frames; frame++)
                {
                    var near = figure.BuildPose(clip, frame);
                    var lean = figure.BuildLeanPose(clip, frame, detail)!;
                    string at = $"{detail} {figure.GetClip(clip).State} {frame}";
                    // The share is a ceiling on the full frame's count: a frame of 100 triangles
                    // may keep 75 when Far and 55 when Distant.
                    Assert.True(lean.TriangleCount <= near.TriangleCount * share, $"{at}: {lean.TriangleCount} of {near.TriangleCount} triangles");
                    // within the full frame's room (the four-sided head's corners reach 3 cm further out) and on the same ground; a far frame fills nearly all of it
                    Vector3 nearMin = near.Bounds.Center - near.Bounds.Size * 0.5f, nearMax = near.Bounds.Center + near.Bounds.Size * 0.5f;
                    Vector3 leanMin = lean.Bounds.Center - lean.Bounds.Size * 0.5f, leanMax = lean.Bounds.Center + lean.Bounds.Size * 0.5f;
                    // Min works per axis, so it gives back the widened corner only if the lean
                    // corner is inside it on x, y and z. With a full minimum of -0.30, a lean
                    // -0.33 passes and -0.35 fails.
                    Assert.True(Vector3.Min(leanMin, nearMin - new Vector3(0.04f)) == nearMin - new Vector3(0.04f), $"{at}: the lean frame reaches out of the full one");
                    Assert.True(Vector3.Max(leanMax, nearMax + new Vector3(0.04f)) == nearMax + new Vector3(0.04f), $"{at}: the lean frame reaches out of the full one");
                    if (figure.GetClip(clip).State != AnimatorNames.Dead) Assert.Equal(nearMin.Y, leanMin.Y, 0.01f);
                    if (detail == FigureDetail.Far) Assert.True(Vector3.Distance(near.Bounds.Size, lean.Bounds.Size) < 0.06f, $"{at}: the far frame is another size");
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
        // Vertices are compared by index, so the frames of a clip must list the same vertices in
        // the same order. Otherwise the distances would measure reordering, not movement.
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
        // The last frame is the pose in which the fall ends, so its height tells whether the body
        // lies down.
        var bounds = Figure.BuildPose(clip, Figure.GetClip(clip).Frames - 1).Bounds;
        Assert.True(bounds.Size.Y < 0.45f, $"the fallen figure is {bounds.Size.Y:0.00} tall");
    }

    [Fact]
    public void An_accessory_rides_on_the_head_and_takes_its_own_colour()
    {
        var hat = new MeshPart(MeshShapes.Box(new Vector3(0.3f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.15f, 0f), new Color(1f, 0f, 0f));
        var plain = Figure.BuildPose(Figure.FindClip(AnimatorNames.Idle), 0);
        var wearing = new HumanoidFigure("hatted", [hat]).BuildPose(Figure.FindClip(AnimatorNames.Idle), 0);
        // A box has six faces of two triangles, hence 12 more than the plain figure.
        Assert.Equal(plain.TriangleCount + 12, wearing.TriangleCount);
        Assert.True(wearing.Bounds.Size.Y > plain.Bounds.Size.Y + 0.05f);
        // Accessory vertices follow the body's in the mesh, so the last vertex belongs to the hat.
        Assert.Equal(new Color(1f, 0f, 0f), wearing.Colors[wearing.VertexCount - 1]);
    }
}
