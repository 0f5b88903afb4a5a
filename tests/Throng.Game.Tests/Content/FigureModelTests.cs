/*
 * Checks the figures behind the crowd's member templates. The first test registers templates and
 * models, follows each template path to its renderer's model name, and builds the first idle frame
 * to compare shapes; the second asks for accessories directly, with no registration.
 */
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Content;
using Throng.Game.Content.Figures;
using Throng.Game.Progress;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Content;

public sealed class FigureModelTests : GameTest
{
    [Fact]
    public void Every_member_template_draws_with_a_registered_model_and_skins_wear_different_accessories()
    {
        CrowdContent.Register(Engine.Resources);
        CrowdContent.RegisterFigures(Engine.FigureModels);
        var paths = new List<string> { ResourcePaths.MemberRed };
        foreach (var skin in PlayerPref.skinNames) paths.Add(ResourcePaths.MemberBlue(skin));
        foreach (var skin in PlayerPref.skinExpensiveNames) paths.Add(ResourcePaths.MemberBlue(skin));

        // A shape is its triangle count plus its bounds, so two skins whose accessories match in
        // all three values collapse into one entry and fail the final count.
        var shapes = new HashSet<(int, System.Numerics.Vector3, System.Numerics.Vector3)>();
        foreach (var path in paths)
        {
            var template = Engine.Resources.TryLoad<GameObject>(path);
            Assert.True(template != null, path);
            var model = template.GetComponentInChildren<FigureRenderer>(includeInactive: true)!.Model;
            var found = Engine.FigureModels.Find(model);
            Assert.True(found != null, $"{path} draws with '{model}', which is not registered");
            var pose = found.PoseAt(AnimatorNames.Idle, 0f);
            var mesh = found.BuildPose(pose.Clip, pose.Frame);
            shapes.Add((mesh.TriangleCount, mesh.Bounds.Min, mesh.Bounds.Max));
        }
        // The plain skin and the red member share the bare humanoid; the others each add their own shape.
        Assert.Equal(paths.Count - 1, shapes.Count);
    }

    [Fact]
    public void An_unknown_skin_wears_nothing()
    {
        // A name without accessories must give an empty list rather than fail.
        Assert.Empty(SkinAccessories.For("LM_99"));
        Assert.Empty(SkinAccessories.For("LM_1"));
    }
}
