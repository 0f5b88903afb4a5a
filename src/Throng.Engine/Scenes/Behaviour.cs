using System.Collections;
using Throng.Engine.Diagnostics;
using Throng.Engine.Input;
using Throng.Engine.Physics;
using Throng.Engine.Randomness;
using Throng.Engine.Routines;
using Throng.Engine.Timing;
using Throng.Engine.Tweens;

namespace Throng.Engine.Scenes;

/// <summary>
/// Game logic attached to a scene object. Hooks run in this order: <see cref="Awake"/> once when
/// the object first becomes active in a scene (even while the behaviour is disabled), then
/// <see cref="OnEnable"/>; <see cref="Start"/> once before the first fixed step or update after it
/// became live; then each frame <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/>
/// and <see cref="LateUpdate"/> (only <see cref="PausedUpdate"/> while the engine is paused); <see cref="OnDisable"/> when it stops being live, and
/// <see cref="OnDestroy"/> when its object is destroyed (only if it was awoken). The physics
/// messages <see cref="OnTriggerEnter"/>, <see cref="OnTriggerExit"/> and <see cref="OnCollisionEnter"/>
/// arrive right after the physics step of a fixed step, to live behaviours only. Only hooks a type
/// overrides are ever called.
/// </summary>
public abstract class Behaviour : SwitchableComponent
{
    private bool awoken;
    internal bool Started;
    internal bool StartQueued;
    internal int FixedSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal int PausedSlot = -1;

    protected Behaviour()
    {
        Hooks = BehaviourHookTable.For(GetType());
    }

    /// <summary>The scene this behaviour lives in; throws for behaviours on templates.</summary>
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{Name}' is a template, not in a scene.");

    protected GameEngine Engine => Scene.Engine;

    protected GameTime Time => Scene.Engine.Time;

    protected IRandomSource Random => Scene.Engine.Random;

    protected Log Log => Scene.Engine.Log;

    /// <summary>Tweens and delayed calls owned by this behaviour's object: they stop once it is destroyed.</summary>
    protected OwnedTweens Tweens => new(Scene.Tweens, GameObject);

    protected InputState Input => Scene.Engine.Input;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    /// <summary>Each frame while the engine is paused, instead of the other per-frame hooks, after the interface's presses.</summary>
    protected virtual void PausedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>A collider of this object and <paramref name="other"/> began to overlap, one of them a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger overlap with <paramref name="other"/> ended, also by the other side going away.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object began touching another solid one.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs the routine at once up to its first wait; it belongs to this behaviour and stops with its object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopAllRoutines() => GameObject.Scene?.Routines.StopAll(this);

    public GameObject Instantiate(GameObject original, Transform? parent = null) => Scene.Instantiate(original, parent);

    public static void Destroy(GameObject target) => target.Destroy();

    internal override void Sync()
    {
        if (!awoken && ObjectAllowsLife)
        {
            awoken = true;
            if ((Hooks & BehaviourHooks.Awake) != 0) Scene.Invoke(this, BehaviourHooks.Awake);
        }
        base.Sync();
    }

    private protected override void Activate()
    {
        var scene = Scene;
        if (!Started) scene.QueueStart(this);
        else scene.RegisterHooks(this);
        if ((Hooks & BehaviourHooks.OnEnable) != 0) scene.Invoke(this, BehaviourHooks.OnEnable);
    }

    private protected override void Deactivate()
    {
        var scene = GameObject.Scene;
        if (scene == null) return;
        scene.UnregisterHooks(this);
        if (!ObjectAllowsLife) scene.Routines.StopAll(this);
        if ((Hooks & BehaviourHooks.OnDisable) != 0) scene.Invoke(this, BehaviourHooks.OnDisable);
    }

    internal override void Destroyed()
    {
        var scene = GameObject.Scene;
        if (scene == null) return;
        scene.Routines.StopAll(this);
        if (awoken && (Hooks & BehaviourHooks.OnDestroy) != 0) scene.Invoke(this, BehaviourHooks.OnDestroy);
    }

    /// <summary>A reused object wakes up and starts again, as a fresh clone does.</summary>
    internal override void ResetForReuse()
    {
        awoken = false;
        Started = false;
        StartQueued = false;
    }

    /// <summary>Dispatches one hook; the scene wraps it so a faulty behaviour cannot stop the frame.</summary>
    internal void Call(BehaviourHooks hook)
    {
        switch (hook)
        {
            case BehaviourHooks.Awake: Awake(); break;
            case BehaviourHooks.OnEnable: OnEnable(); break;
            case BehaviourHooks.Start: Start(); break;
            case BehaviourHooks.FixedUpdate: FixedUpdate(); break;
            case BehaviourHooks.Update: Update(); break;
            case BehaviourHooks.LateUpdate: LateUpdate(); break;
            case BehaviourHooks.PausedUpdate: PausedUpdate(); break;
            case BehaviourHooks.OnDisable: OnDisable(); break;
            case BehaviourHooks.OnDestroy: OnDestroy(); break;
        }
    }

    /// <summary>Dispatches one physics message; <paramref name="collision"/> is set for collision messages only.</summary>
    internal void CallMessage(BehaviourHooks hook, Collider other, Collision? collision)
    {
        switch (hook)
        {
            case BehaviourHooks.OnTriggerEnter: OnTriggerEnter(other); break;
            case BehaviourHooks.OnTriggerExit: OnTriggerExit(other); break;
            case BehaviourHooks.OnCollisionEnter: OnCollisionEnter(collision!); break;
        }
    }
}
