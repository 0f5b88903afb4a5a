namespace Throng.Engine.Animation;

/// <summary>A named state of a controller: its clip (or none, when only time matters), speed and outgoing transitions.</summary>
internal sealed class ControllerState(string name, AnimationClip? clip, float speed, int[] trackBindings)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; } = clip;

    public float Speed { get; } = speed;

    /// <summary>A state without a clip runs for one second, so its normalised time still means something.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>For each track of the clip, the index of the controller binding it drives.</summary>
    public int[] TrackBindings { get; } = trackBindings;

    public List<ControllerTransition> Transitions { get; } = [];
}
