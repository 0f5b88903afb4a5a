namespace Throng.Engine.Animation;

/// <summary>
/// A named motion of a given length, looping or played once: curves over the local pose of
/// objects below the animator (by child path, "" for the animator's own object) and over named
/// float properties. A clip without tracks only gives time, which is all a figure needs: the host
/// draws its baked poses from the state's name and time. Content builds clips once; a clip is
/// frozen when a controller takes it, since animators bind to its tracks.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = [];
    private bool frozen;

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite time.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end of the clip.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Local position of the object at <paramref name="path"/>; a null axis keeps its rest value.</summary>
    public AnimationClip AnimatePosition(string path, Curve? x, Curve? y, Curve? z) => Add(path, AnimatedChannel.LocalPosition, null, x, y, z);

    /// <summary>Local rotation of the object at <paramref name="path"/> in Euler degrees; a null axis keeps its rest value.</summary>
    public AnimationClip AnimateRotation(string path, Curve? x, Curve? y, Curve? z) => Add(path, AnimatedChannel.LocalRotation, null, x, y, z);

    public AnimationClip AnimateScale(string path, Curve? x, Curve? y, Curve? z) => Add(path, AnimatedChannel.LocalScale, null, x, y, z);

    /// <summary>A named float of a component on the object at <paramref name="path"/> that implements <see cref="IAnimatedProperties"/>.</summary>
    public AnimationClip AnimateProperty(string path, string property, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return Add(path, AnimatedChannel.Property, property, curve, null, null);
    }

    /// <summary>The time within the clip for a state time: wrapped when looping, held at the ends otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        if (!Loop) return Math.Clamp(stateTime, 0f, Length);
        float t = stateTime % Length;
        return t < 0f ? t + Length : t;
    }

    internal void Freeze() => frozen = true;

    private AnimationClip Add(string path, AnimatedChannel channel, string? property, Curve? x, Curve? y, Curve? z)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (frozen) throw new InvalidOperationException($"Clip '{Name}' is in use by a controller and can no longer change.");
        if (x == null && y == null && z == null) throw new ArgumentException("A track needs at least one curve.");
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t.Path == path && t.Channel == channel && t.Property == property)
                throw new ArgumentException($"Clip '{Name}' already animates {channel} of '{path}'.");
        }
        tracks.Add(new ClipTrack(path, channel, property, x, y, z));
        return this;
    }
}
