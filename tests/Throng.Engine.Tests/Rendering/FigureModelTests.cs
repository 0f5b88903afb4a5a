/*
 * Checks how a figure model turns a state name and a normalised time into a clip index and a
 * frame, and how it builds the mesh for such a frame. The small private models supply only
 * MakePose, which returns a plain box, so everything tested comes from the base class. Stick also
 * records the clip state and phase that BuildPose passes down, which lets a test compare frame
 * numbers with phases. The last tests cover the constructor's checks on clips and the library's
 * lookup by name.
 */
using System.Numerics;
using Throng.Engine.Rendering;

namespace Throng.Engine.Tests.Rendering;

public class FigureModelTests
{
    /// <summary>
    /// Clip indices follow this order: Run is 0, Idle is 1 and Dead is 2. The last argument says
    /// whether the clip loops, and Dead is the one that holds its end.
    /// </summary>
    private sealed class Stick() : FigureModel("stick", [new("Run", 12, true), new("Idle", 4, true), new("Dead", 5, false)])
    {
        public readonly List<(string State, float Phase)> Built = [];

        protected override Mesh MakePose(FigureClip clip, float phase)
        {
            Built.Add((clip.State, phase));
            return MeshShapes.Box(Vector3.One);
        }
    }

    /// <summary>
    /// A looping clip uses the fraction of the time: 2.25 leaves 0.25, times 12 frames is 3, and
    /// -0.25 wraps to 0.75, frame 9. Dead clamps instead, so 7 gives its last frame, 4, and -1
    /// gives 0. Unknown or empty states use Idle, and NaN gives frame 0.
    /// </summary>
    [Theory]
    [InlineData("Run", 0f, 0, 0)]
    [InlineData("Run", 0.5f, 0, 6)]
    [InlineData("Run", 0.999f, 0, 11)]
    [InlineData("Run", 1f, 0, 0)]
    [InlineData("Run", 2.25f, 0, 3)]
    [InlineData("Run", -0.25f, 0, 9)]
    [InlineData("Idle", 0.3f, 1, 1)]
    [InlineData("Dead", 0f, 2, 0)]
    [InlineData("Dead", 0.5f, 2, 2)]
    [InlineData("Dead", 1f, 2, 4)]
    [InlineData("Dead", 7f, 2, 4)]
    [InlineData("Dead", -1f, 2, 0)]
    [InlineData("Swim", 0.3f, 1, 1)]
    [InlineData("", 0f, 1, 0)]
    [InlineData("Run", float.NaN, 0, 0)]
    public void The_state_and_time_pick_the_frame_looping_clips_wrap_others_hold_unknown_states_idle(string state, float time, int clip, int frame) =>
        Assert.Equal(new FigurePose(clip, frame), new Stick().PoseAt(state, time));

    [Fact]
    public void A_state_string_seen_before_and_a_new_one_of_the_same_text_pick_the_same_clip()
    {
        // One model serves all three lookups, so anything it remembers from the first could affect
        // the next ones.
        var model = new Stick();
        Assert.Equal(2, model.PoseAt("Dead", 1f).Clip);
        // Building the string from a span makes a new instance, so a match by reference alone
        // would miss it.
        Assert.Equal(2, model.PoseAt(new string("Dead".AsSpan()), 1f).Clip);
        Assert.Equal(0, model.PoseAt("Run", 0f).Clip);
    }

    [Fact]
    public void Frames_are_built_at_their_phase_of_the_clip_and_out_of_range_frames_are_refused()
    {
        var model = new Stick();
        model.BuildPose(0, 6);
        model.BuildPose(2, 4);
        model.BuildPose(2, 0);
        // A looping clip divides by its frame count, 6 / 12 = 0.5, because phase 1 is frame 0
        // again. A holding clip divides by the count less one, 4 / 4 = 1, so its last frame shows
        // the very end.
        Assert.Equal([("Run", 0.5f), ("Dead", 1f), ("Dead", 0f)], model.Built);
        Assert.Throws<ArgumentOutOfRangeException>(() => model.BuildPose(0, 12));
        Assert.Throws<ArgumentOutOfRangeException>(() => model.BuildPose(3, 0));
        // a model without lean frames has none to offer, and the host draws its full ones
        Assert.Null(model.BuildLeanPose(2, 4, FigureDetail.Far));
        Assert.Throws<ArgumentOutOfRangeException>(() => model.BuildLeanPose(0, 12, FigureDetail.Distant));
        // Frame 0 of clip 0 is valid here, so it is the Near detail that is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => model.BuildLeanPose(0, 0, FigureDetail.Near));
    }

    private sealed class Named(string name, params FigureClip[] clips) : FigureModel(name, clips)
    {
        protected override Mesh MakePose(FigureClip clip, float phase) => MeshShapes.Box(Vector3.One);
    }

    [Fact]
    public void A_model_needs_clips_with_frames_and_distinct_names()
    {
        Assert.Throws<ArgumentException>(() => new Named("none"));
        // Assert.Throws accepts only the exact exception type, so a clip without frames must be
        // told apart from a missing or repeated clip.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Named("empty", new FigureClip("Run", 0, true)));
        Assert.Throws<ArgumentException>(() => new Named("twice", new FigureClip("Run", 2, true), new FigureClip("Run", 3, true)));
    }

    [Fact]
    public void The_library_finds_models_by_name_and_a_new_model_of_a_name_replaces_the_old()
    {
        var library = new FigureModelLibrary();
        var first = new Named("member", new FigureClip("Idle", 1, true));
        var second = new Named("member", new FigureClip("Idle", 1, true));
        library.Register(first);
        // The version is read between the two registrations, so the final check proves that
        // replacing a model under a known name raises it too.
        int version = library.Version;
        library.Register(second);
        Assert.Same(second, library.Find("member"));
        Assert.Null(library.Find("boss"));
        Assert.True(library.Version > version);
    }
}
