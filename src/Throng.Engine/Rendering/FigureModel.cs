namespace Throng.Engine.Rendering;

/// <summary>
/// A kind of figure the host draws from a few baked pose meshes per animator state: content names
/// the clips and how many frames stand for each, and builds the merged mesh of any frame. The host
/// bakes every frame once, then picks one per figure from the animator's state and normalised time
/// (<see cref="PoseAt"/>) and draws all figures of the same frame with one instanced call.
/// </summary>
public abstract class FigureModel
{
    private readonly FigureClip[] clips;
    private readonly int fallbackClip;
    private string? lastState;
    private int lastClip;

    protected FigureModel(string name, ReadOnlySpan<FigureClip> clips)
    {
        if (clips.Length == 0) throw new ArgumentException($"Figure '{name}' needs at least one clip.", nameof(clips));
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i].Frames < 1) throw new ArgumentOutOfRangeException(nameof(clips), $"Figure '{name}': clip '{clips[i].State}' needs at least one frame.");
            for (int j = 0; j < i; j++)
                if (clips[j].State == clips[i].State) throw new ArgumentException($"Figure '{name}': clip '{clips[i].State}' is named twice.", nameof(clips));
        }
        Name = name;
        this.clips = clips.ToArray();
        fallbackClip = Math.Max(0, FindClip(FigureRenderer.DefaultState));
    }

    /// <summary>What <see cref="FigureRenderer.Model"/> calls this figure.</summary>
    public string Name { get; }

    public int ClipCount => clips.Length;

    public FigureClip GetClip(int index) => clips[index];

    /// <summary>The clip of an animator state, or −1.</summary>
    public int FindClip(string state)
    {
        for (int i = 0; i < clips.Length; i++)
            if (string.Equals(clips[i].State, state, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// The frame to draw for a state and its normalised time: looping clips wrap the time, others hold
    /// their ends. A state the model has no clip for draws as "Idle" (or the first clip).
    /// </summary>
    public FigurePose PoseAt(string state, float normalizedTime)
    {
        // Animators hand out the same name string every frame, so a reference check finds most states at once.
        int clip;
        if (ReferenceEquals(state, lastState)) clip = lastClip;
        else
        {
            clip = FindClip(state);
            if (clip < 0) clip = fallbackClip;
            lastState = state;
            lastClip = clip;
        }
        var c = clips[clip];
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        int frame;
        if (c.Loop)
        {
            float wrapped = normalizedTime - MathF.Floor(normalizedTime);
            frame = (int)(wrapped * c.Frames);
            if (frame >= c.Frames) frame = 0;
        }
        else
        {
            frame = (int)MathF.Round(Math.Clamp(normalizedTime, 0f, 1f) * (c.Frames - 1));
        }
        return new FigurePose(clip, frame);
    }

    /// <summary>Where in its clip a frame stands, 0..1: looping frames are spread over the cycle, the others run from the first pose to the last.</summary>
    public float PhaseOf(int clip, int frame)
    {
        var c = clips[clip];
        if (c.Loop) return (float)frame / c.Frames;
        return c.Frames == 1 ? 1f : (float)frame / (c.Frames - 1);
    }

    /// <summary>The merged mesh of one frame, made by content; the host calls it once per frame and keeps the result.</summary>
    public Mesh BuildPose(int clip, int frame)
    {
        if ((uint)clip >= (uint)clips.Length) throw new ArgumentOutOfRangeException(nameof(clip));
        if ((uint)frame >= (uint)clips[clip].Frames) throw new ArgumentOutOfRangeException(nameof(frame));
        return MakePose(clips[clip], PhaseOf(clip, frame));
    }

    /// <summary>A leaner mesh of one frame for figures seen at <paramref name="detail"/>, or null when the model has none (the host then draws the nearer detail's).</summary>
    public Mesh? BuildLeanPose(int clip, int frame, FigureDetail detail)
    {
        if ((uint)clip >= (uint)clips.Length) throw new ArgumentOutOfRangeException(nameof(clip));
        if ((uint)frame >= (uint)clips[clip].Frames) throw new ArgumentOutOfRangeException(nameof(frame));
        if (detail is not (FigureDetail.Far or FigureDetail.Distant)) throw new ArgumentOutOfRangeException(nameof(detail), "Only far and distant frames are lean.");
        return MakeLeanPose(clips[clip], PhaseOf(clip, frame), detail);
    }

    /// <summary>The figure at a point of a clip, as one mesh with its feet at the origin, facing +z; vertex colours are tinted per figure.</summary>
    protected abstract Mesh MakePose(FigureClip clip, float phase);

    /// <summary>The same pose with fewer triangles, for figures far away; by default none.</summary>
    protected virtual Mesh? MakeLeanPose(FigureClip clip, float phase, FigureDetail detail) => null;
}
