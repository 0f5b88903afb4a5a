using Throng.Engine.Scenes;

namespace Throng.Engine.Animation;

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/> on its object. Calls take effect
/// at once (the current state and time change when <see cref="Play"/> returns); time advances and
/// transitions are taken once a frame, after the tweens and before the late updates, while the
/// animator is live. Disabled or on an inactive object its time stops and its state is kept.
/// Animators whose clips drive nothing (figures, drawn by the host from state and time) only
/// count time; the others bind their child paths once, at their first frame (so a hierarchy built
/// after the animator is found), and then write their pose each frame. Clones share the
/// controller and start from its default state.
/// </summary>
public sealed class Animator : SwitchableComponent, IPoseSource
{
    [TemplateField] private AnimatorController? controller;
    [TemplateField] private float speed = 1f;

    private int state = -1;
    private float time;
    private int next = -1;
    private float nextTime;
    private float fadeElapsed;
    private float fadeDuration;
    private ulong triggers;
    private BoundPose? pose;
    private AnimationSystem? system;
    internal int SystemSlot = -1;
    // While resting (see AnimationSystem) the animator's place among the resting ones, and how
    // many of the system's frames its time already counts.
    internal int RestingSlot = -1;

    /// <summary>Prepared outside the scene with room kept for it in the scene's animation system.</summary>
    internal bool Reserved;
    internal int RestingFrom;

    /// <summary>Setting it starts over in the new controller's default state, with no triggers set.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            Changed();
            system?.Wake(this);
            controller = value;
            state = next = -1;
            time = nextTime = 0f;
            triggers = 0;
            pose = null;
        }
    }

    /// <summary>Back in the controller's default state at its start, with no triggers set, as a fresh clone starts.</summary>
    internal override void ResetForReuse()
    {
        state = next = -1;
        time = nextTime = 0f;
        fadeElapsed = fadeDuration = 0f;
        triggers = 0;
    }

    /// <summary>Multiplies the speed of every state; 0 holds the pose.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Speed is a finite number.");
            Changed();
            Settle();
            speed = value;
        }
    }

    public string CurrentStateName => CurrentState is { } s ? s.Name : "";

    public float NormalizedTime
    {
        get
        {
            Settle();
            return CurrentState is { } s ? time / s.Length : 0f;
        }
    }

    public bool IsInTransition => next >= 0;

    public string? NextStateName => next >= 0 ? controller!.GetState(next).Name : null;

    public float NextNormalizedTime => next >= 0 ? nextTime / controller!.GetState(next).Length : 0f;

    public float TransitionProgress => next < 0 ? 0f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    /// <summary>
    /// Switches to <paramref name="stateName"/> at once, ending any cross-fade, from
    /// <paramref name="normalizedTime"/>; left out, a state already playing keeps its time and
    /// another starts from 0. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        CheckLayer(layer);
        if (float.IsNaN(normalizedTime) || float.IsPositiveInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A normalised time is finite.");
        int target = Resolve(stateName);
        if (target < 0) return;
        Changed();
        bool keep = float.IsNegativeInfinity(normalizedTime) && next < 0 && target == CurrentIndex;
        // A crowd plays a state from its start on every member at each change of its count: the
        // frames a resting animator has not counted yet only matter when it keeps its time.
        if (keep) Settle();
        else DropMissedFrames();
        if (!keep) time = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * controller!.GetState(target).Length;
        state = target;
        next = -1;
        KeepRestingIfItMay();
    }

    /// <summary>Fades to <paramref name="stateName"/> from its start over a duration given in lengths of the current state.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1)
    {
        CheckLayer(layer);
        int target = Resolve(stateName);
        if (target < 0) return;
        Changed();
        Settle();
        float length = CurrentState?.Length ?? 0f;
        FadeTo(target, normalizedDuration * length);
        KeepRestingIfItMay();
    }

    /// <summary>Fades to <paramref name="stateName"/> from its start over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1)
    {
        CheckLayer(layer);
        int target = Resolve(stateName);
        if (target < 0) return;
        Changed();
        Settle();
        FadeTo(target, seconds);
        KeepRestingIfItMay();
    }

    /// <summary>Sets a trigger; it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int bit = ResolveTrigger(name);
        if (bit < 0) return;
        Changed();
        system?.Wake(this);
        triggers |= 1UL << bit;
    }

    public void ResetTrigger(string name)
    {
        int bit = ResolveTrigger(name);
        if (bit < 0) return;
        Changed();
        triggers &= ~(1UL << bit);
    }

    public bool IsTriggerSet(string name)
    {
        int bit = controller?.FindTrigger(name) ?? -1;
        return bit >= 0 && (triggers & (1UL << bit)) != 0;
    }

    internal bool DrivesPose => controller != null && controller.HasBindings;

    /// <summary>Whether its next frames would only add time: a state without transitions, no fade, no trigger set, nothing to drive.</summary>
    internal bool MayRest => controller is { HasBindings: false } c && state >= 0 && next < 0 && triggers == 0 && c.GetState(state).Transitions.Count == 0;

    /// <summary>One frame of a resting animator, exactly as <see cref="Advance"/> counts it.</summary>
    internal void AddTime(float deltaTime)
    {
        float step = deltaTime * speed;
        time += step * controller!.GetState(state).Speed;
    }

    private void Settle()
    {
        if (RestingSlot >= 0) system!.CatchUp(this);
    }

    private void DropMissedFrames()
    {
        if (RestingSlot >= 0) system!.DropMissedFrames(this);
    }

    private void KeepRestingIfItMay()
    {
        if (RestingSlot >= 0 && !MayRest) system!.Wake(this);
    }

    private int CurrentIndex => state >= 0 ? state : controller?.DefaultStateIndex ?? -1;

    private ControllerState? CurrentState => CurrentIndex is var i and >= 0 ? controller!.GetState(i) : null;

    internal override void ReserveFor(Scene scene) => scene.Animation.Reserve(this);

    private void Changed() => GameObject.Scene?.Animation.NoteChange();

    private protected override void Activate()
    {
        system = GameObject.Scene!.Animation;
        system.Add(this);
    }

    private protected override void Deactivate()
    {
        system?.Remove(this);
        system = null;
    }

    /// <summary>Moves time on by one frame, then finishes a cross-fade that is over or takes the first transition whose conditions hold.</summary>
    internal void Advance(float deltaTime)
    {
        var c = controller;
        if (c == null) return;
        if (state < 0)
        {
            state = c.DefaultStateIndex;
            if (state < 0) return;
        }
        float step = deltaTime * speed;
        time += step * c.GetState(state).Speed;
        if (next >= 0)
        {
            nextTime += step * c.GetState(next).Speed;
            fadeElapsed += MathF.Abs(step);
            if (fadeElapsed < fadeDuration) return;
            state = next;
            time = nextTime;
            next = -1;
        }
        TakeTransition(c);
    }

    internal void ApplyPose()
    {
        var c = controller!;
        if (state < 0) return;
        if (pose == null || pose.Version != c.BindingVersion) pose = new BoundPose(Transform, c, GameObject.Scene?.Engine.Log);
        pose!.Apply(c, state, time, next, nextTime, TransitionProgress);
    }

    private void TakeTransition(AnimatorController c)
    {
        if (triggers != 0)
        {
            var any = c.AnyStateTransitions;
            for (int i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if (t.To != state && IsSet(t.Trigger))
                {
                    Begin(t);
                    return;
                }
            }
        }
        var own = c.GetState(state).Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.Trigger >= 0 && !IsSet(t.Trigger)) continue;
            if (t.HasExitTime && NormalizedTime < t.ExitTime) continue;
            Begin(t);
            return;
        }
    }

    private void Begin(ControllerTransition t)
    {
        if (t.Trigger >= 0) triggers &= ~(1UL << t.Trigger);
        FadeTo(t.To, t.Duration);
    }

    /// <summary>A fade already under way is cut short: the state it was fading to becomes the one faded from.</summary>
    private void FadeTo(int target, float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A fade lasts a finite time.");
        if (next == target) return;
        if (next >= 0)
        {
            state = next;
            time = nextTime;
            next = -1;
        }
        if (state < 0) state = CurrentIndex;
        if (target == state) return;
        if (seconds <= 0f || state < 0)
        {
            state = target;
            time = 0f;
            return;
        }
        next = target;
        nextTime = 0f;
        fadeElapsed = 0f;
        fadeDuration = seconds;
    }

    private bool IsSet(int trigger) => (triggers & (1UL << trigger)) != 0;

    private int Resolve(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (controller == null)
        {
            Warn($"Animator on '{Name}' has no controller to play '{stateName}'.");
            return -1;
        }
        int index = controller.FindState(stateName);
        if (index < 0) Warn($"Animator on '{Name}' has no state '{stateName}'.");
        return index;
    }

    private int ResolveTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int bit = controller?.FindTrigger(name) ?? -1;
        if (bit < 0) Warn($"Animator on '{Name}' has no trigger '{name}'.");
        return bit;
    }

    private void Warn(string message) => GameObject.Scene?.Engine.Log.Warning(message);

    private static void CheckLayer(int layer)
    {
        if (layer != -1 && layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have one layer, 0.");
    }
}
