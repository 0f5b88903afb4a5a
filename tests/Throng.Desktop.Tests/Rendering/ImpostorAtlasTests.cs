using Throng.Desktop.Rendering;
using Throng.Engine.Rendering;
using Throng.Game.Content.Figures;

namespace Throng.Desktop.Tests.Rendering;

public class ImpostorAtlasTests
{
    [Theory]
    // turns, heights: the small pictures' set, the near one's, and turns that do not split evenly into shares
    [InlineData(8, 5)]
    [InlineData(16, 5)]
    [InlineData(12, 3)]
    public void Each_clip_is_baked_in_shares_of_one_page_that_picture_every_view_once(int turns, int heights)
    {
        var model = new HumanoidFigure();
        var frames = new List<Mesh>();
        for (int clip = 0; clip < model.ClipCount; clip++)
            for (int frame = 0; frame < model.GetClip(clip).Frames; frame++) frames.Add(model.BuildPose(clip, frame));
        var views = new ImpostorViews(turns, heights);
        var atlas = new ImpostorAtlas(model, frames, views, 40);

        for (int clip = 0; clip < model.ClipCount; clip++)
        {
            var pictured = new List<int>();
            while (!atlas.IsBaked(clip))
            {
                Assert.Equal(clip, atlas.NextClip);
                var (first, count) = atlas.NextShare(clip);
                Assert.InRange(count, 1, ImpostorAtlas.ViewsPerShare);
                Assert.Equal(atlas.PageOf(first), atlas.PageOf(first + count - 1));
                pictured.AddRange(Enumerable.Range(first, count));
                atlas.MarkShareBaked(clip);
                Assert.True(pictured.Count <= views.Count, $"clip {clip} takes more shares than it has views");
            }
            Assert.Equal(Enumerable.Range(0, views.Count), pictured);
        }
        Assert.Equal(-1, atlas.NextClip);
    }
}
