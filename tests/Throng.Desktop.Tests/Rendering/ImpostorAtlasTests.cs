/*
 * Checks how the impostor atlas queues and bakes pictures of figures by clip and page, where a
 * page is the run of views at one height. The tests drive the protocol by hand in place of a
 * renderer: Ask, TryAdd or AskAround queue work, NextWaiting names the head of the queue, and
 * MarkShareBaked advances it until IsBaked holds. Every atlas comes from the Atlas helper, which
 * builds the figure's frames without drawing anything.
 */
using System.Numerics;
using Throng.Desktop.Rendering;
using Throng.Engine.Mathematics;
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
    public void Each_asked_clip_and_page_is_baked_in_shares_of_that_page_in_the_order_asked(int turns, int heights)
    {
        var atlas = Atlas(new ImpostorViews(turns, heights), out int clips);
        var order = new List<(int Clip, int Page)>();
        // Pages are asked highest first, so an atlas that served them in index order instead of
        // the order asked would fail.
        for (int page = heights - 1; page >= 0; page--)
            for (int clip = 0; clip < clips; clip++) order.Add((clip, page));
        foreach (var (clip, page) in order) atlas.Ask(clip, page);
        // Asking again for a pair that already waits must not queue it twice, or HasWaiting would
        // still be true after the loop.
        atlas.Ask(order[0].Clip, order[0].Page);

        foreach (var (clip, page) in order)
        {
            var pictured = new List<int>();
            while (!atlas.IsBaked(clip, page))
            {
                Assert.Equal((clip, page), atlas.NextWaiting());
                var (first, count) = atlas.NextShare(clip, page);
                Assert.InRange(count, 1, ImpostorAtlas.ViewsPerShare);
                pictured.AddRange(Enumerable.Range(first, count));
                atlas.MarkShareBaked(clip, page);
                // The bound also ends the loop if the page never counts as baked.
                Assert.True(pictured.Count <= turns, $"clip {clip} on page {page} takes more shares than the page has views");
            }
            // Views are numbered page by page, so with 8 turns page 4 holds views 32 to 39, each
            // pictured once and in order.
            Assert.Equal(Enumerable.Range(page * turns, turns), pictured);
            Assert.All(pictured, view => Assert.Equal(page, atlas.PageOf(view)));
        }
        Assert.False(atlas.HasWaiting);
        Assert.Equal((-1, -1), atlas.NextWaiting());
    }

    [Theory]
    // the eye's height above a figure standing at the origin, and the page of the near views it is seen from
    [InlineData(0.5f, 0)]
    [InlineData(4f, 2)]
    [InlineData(40f, 4)]
    [InlineData(-3f, 0)]
    public void A_figure_whose_clip_is_not_pictured_from_the_eye_asks_for_that_page_and_is_not_added(float eyeHeight, int page)
    {
        var atlas = Atlas(ImpostorViews.Near, out _);
        // Seen from the origin, an eye 4 up and 4 away stands at 45°, the middle of the five
        // pages, while one below the ground falls back to the level page 0.
        var eye = new Vector3(0f, eyeHeight, -4f);
        bool added = atlas.TryAdd(new FigurePose(1, 2), Matrix4x4.Identity, 1f, eye, Vector3.Normalize(-eye), Vector3.UnitY, Color.White, out int asked);
        Assert.False(added);
        Assert.Equal(page, asked);
        Assert.Equal((1, page), atlas.NextWaiting());
    }

    [Theory]
    // the camera's look down, in degrees, and the pages asked for, in order
    [InlineData(45f, new[] { 2, 3, 1 })]
    [InlineData(5f, new[] { 0, 1 })]
    [InlineData(90f, new[] { 4, 3 })]
    public void Looking_down_at_an_angle_asks_for_every_clip_on_its_page_then_those_either_side(float degrees, int[] pages)
    {
        var atlas = Atlas(ImpostorViews.Near, out int clips);
        // At 45° page 2 comes first, then 3 above and 1 below; at 90° there is no page above 4 and
        // at 5° none below 0, so only one neighbour follows.
        atlas.AskAround(degrees * MathF.PI / 180f);
        var waiting = new List<(int, int)>();
        for (var next = atlas.NextWaiting(); next.Clip >= 0; next = atlas.NextWaiting())
        {
            // A pair stays at the head until all its shares are marked, so it must be baked
            // through before the next can be read.
            waiting.Add(next);
            while (!atlas.IsBaked(next.Clip, next.Page)) atlas.MarkShareBaked(next.Clip, next.Page);
        }
        Assert.Equal(pages.SelectMany(page => Enumerable.Range(0, clips).Select(clip => (clip, page))), waiting);
    }

    private static ImpostorAtlas Atlas(ImpostorViews views, out int clips)
    {
        var model = new HumanoidFigure();
        var frames = new List<Mesh>();
        // Frames go in one flat list, clip after clip and in frame order within each.
        for (int clip = 0; clip < model.ClipCount; clip++)
            for (int frame = 0; frame < model.GetClip(clip).Frames; frame++) frames.Add(model.BuildPose(clip, frame));
        clips = model.ClipCount;
        return new ImpostorAtlas(model, frames, views, 40);
    }
}
