namespace Throng.Engine.Tweens;

/// <summary>
/// A caller's grip on a tween, with fluent settings. Once the tween has completed or been killed
/// the handle goes inert: settings and commands on it do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    private Tween? Live => tween != null && tween.Version == version && !tween.Killed && !tween.TargetGone ? tween : null;

    /// <summary>Completed, cancelled or stopped with its owner; a default handle is done too.</summary>
    public bool IsDone => Live == null;

    /// <summary>Active, past its delay and not paused.</summary>
    public bool IsPlaying => Live is { Started: true, Paused: false };

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t) t.Ease = ease;
        return this;
    }

    /// <summary>Total loop count; −1 loops forever.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = loops == 0 ? 1 : loops;
            t.LoopType = type;
        }
        return this;
    }

    public TweenHandle SetId(int id)
    {
        if (Live is { } t)
        {
            t.HasId = true;
            t.Id = id;
        }
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t) t.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>
    /// Stop quietly once <paramref name="owner"/> is destroyed instead of the starter's object; null
    /// leaves it to run out on its own. A transform tween stops with its target as well.
    /// </summary>
    public TweenHandle SetLink(Scenes.GameObject? owner)
    {
        if (Live is { } t)
        {
            t.Link = owner;
            t.LinkLife = owner?.Life ?? 0;
        }
        return this;
    }

    public TweenHandle OnUpdate(Action callback)
    {
        if (Live is { } t) t.OnUpdate = callback;
        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } t) t.OnComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion.</summary>
    public void Cancel()
    {
        if (Live is { } t) TweenRunner.KillTween(t, complete: false);
    }

    /// <summary>Stops the tween and calls its completion at once, as if it had run out.</summary>
    public void Complete()
    {
        if (Live is { } t) TweenRunner.KillTween(t, complete: true);
    }

    public void Rewind() => Live?.Rewind();

    public void Play()
    {
        if (Live is { } t) t.Paused = false;
    }

    public void Pause()
    {
        if (Live is { } t) t.Paused = true;
    }
}
