namespace Throng.Engine.Animation;

/// <summary>
/// The state machine that animators share: named states with clips and speeds, transitions from a
/// state or from any state (on a trigger, at an exit time, or both) and the default state an
/// animator starts in (the first one added unless set). It is content, built before the animators
/// run; states added later are seen by every animator at its next frame. Each animator keeps its
/// own state, time and triggers.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Triggers are kept as bits of one word per animator.</summary>
    public const int MaxTriggers = 64;

    private const int QuickStates = 8;

    private readonly List<ControllerState> states = [];
    private readonly Dictionary<string, int> stateIndices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggerIndices = new(StringComparer.Ordinal);
    private readonly List<ControllerTransition> anyStateTransitions = [];
    private readonly List<BindingKey> bindings = [];
    private int defaultState;

    /// <summary>The state a fresh animator plays.</summary>
    public string DefaultState
    {
        get => states.Count == 0 ? "" : states[defaultState].Name;
        set
        {
            defaultState = RequireState(value, nameof(value));
            Version++;
        }
    }

    public AnimatorController AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (stateIndices.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is a finite number.");
        int[] trackBindings = [];
        if (clip != null)
        {
            clip.Freeze();
            var tracks = clip.Tracks;
            trackBindings = new int[tracks.Count];
            for (int i = 0; i < tracks.Count; i++) trackBindings[i] = BindingFor(new BindingKey(tracks[i].Path, tracks[i].Channel, tracks[i].Property));
        }
        stateIndices.Add(name, states.Count);
        states.Add(new ControllerState(name, clip, speed, trackBindings));
        Version++;
        return this;
    }

    /// <summary>
    /// A transition from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>
    /// seconds, taken when <paramref name="trigger"/> is set and <paramref name="from"/> has reached the
    /// normalised <paramref name="exitTime"/>; at least one of the two conditions is required.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, float duration, string? trigger = null, float? exitTime = null)
    {
        int source = RequireState(from, nameof(from));
        if (trigger == null && exitTime == null) throw new ArgumentException("A transition needs a trigger, an exit time or both.");
        if (exitTime is { } e && (!(e >= 0f) || !float.IsFinite(e))) throw new ArgumentOutOfRangeException(nameof(exitTime), e, "An exit time is a finite normalised time, at least 0.");
        states[source].Transitions.Add(NewTransition(to, duration, trigger, exitTime ?? float.NaN));
        Version++;
        return this;
    }

    /// <summary>A transition from whatever state plays (except <paramref name="to"/> itself) when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddAnyStateTransition(string to, float duration, string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        anyStateTransitions.Add(NewTransition(to, duration, trigger, float.NaN));
        Version++;
        return this;
    }

    /// <summary>Goes up with every change to the states, transitions or default state.</summary>
    internal int Version { get; private set; }

    /// <summary>Grows when a state adds things to drive, so animators know to bind again.</summary>
    internal int BindingVersion { get; private set; }

    internal IReadOnlyList<BindingKey> Bindings => bindings;

    internal bool HasBindings => bindings.Count > 0;

    internal List<ControllerTransition> AnyStateTransitions => anyStateTransitions;

    internal int DefaultStateIndex => states.Count == 0 ? -1 : defaultState;

    internal ControllerState GetState(int index) => states[index];

    /// <summary>
    /// Callers name states with the same strings the states were added with (a crowd plays one
    /// on every member at each change of its count), so the first few are found by reference
    /// before any hashing.
    /// </summary>
    internal int FindState(string name)
    {
        int quick = Math.Min(states.Count, QuickStates);
        for (int k = 0; k < quick; k++)
            if (ReferenceEquals(states[k].Name, name)) return k;
        return stateIndices.TryGetValue(name, out int i) ? i : -1;
    }

    internal int FindTrigger(string name) => triggerIndices.TryGetValue(name, out int i) ? i : -1;

    private ControllerTransition NewTransition(string to, float duration, string? trigger, float exitTime)
    {
        int target = RequireState(to, nameof(to));
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A transition lasts a finite time, at least 0.");
        int triggerIndex = -1;
        if (trigger != null && !triggerIndices.TryGetValue(trigger, out triggerIndex))
        {
            if (triggerIndices.Count == MaxTriggers) throw new InvalidOperationException($"A controller holds at most {MaxTriggers} triggers.");
            triggerIndex = triggerIndices.Count;
            triggerIndices.Add(trigger, triggerIndex);
        }
        return new ControllerTransition(target, duration, triggerIndex, exitTime);
    }

    private int RequireState(string name, string parameter)
    {
        ArgumentNullException.ThrowIfNull(name, parameter);
        return stateIndices.TryGetValue(name, out int i) ? i : throw new ArgumentException($"No state '{name}'.", parameter);
    }

    private int BindingFor(BindingKey key)
    {
        int i = bindings.IndexOf(key);
        if (i >= 0) return i;
        bindings.Add(key);
        BindingVersion++;
        return bindings.Count - 1;
    }
}
