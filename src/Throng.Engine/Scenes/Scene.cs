using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Cloning;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Routines;
using Throng.Engine.Tweens;

namespace Throng.Engine.Scenes;

/// <summary>
/// The loaded world: its root objects, the hook lists of its live behaviours, the behaviours
/// waiting for <c>Start</c>, the destruction queue, and the routines and tweens that belong to it.
/// One scene is loaded at a time (<see cref="GameEngine.LoadScene"/>).
/// </summary>
public sealed class Scene
{
    internal readonly List<Transform> RootTransforms = [];
    private readonly HookList fixedUpdates = new(HookKind.FixedUpdate);
    private readonly HookList updates = new(HookKind.Update);
    private readonly HookList lateUpdates = new(HookKind.LateUpdate);
    private readonly HookList pausedUpdates = new(HookKind.PausedUpdate);
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<Behaviour> startsRunning = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];

    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(engine);
        Animation = new AnimationSystem(engine);
        Physics = new PhysicsWorld { Workers = engine.PhysicsWorkers, ParallelFromSpheres = engine.PhysicsParallelFromSpheres };
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public AnimationSystem Animation { get; }

    /// <summary>The live renderers, labels, effects and canvases the host draws, and the render settings.</summary>
    public ScenePresentation Presentation { get; } = new();
    /// <summary>The bodies and colliders of this scene; stepped once per fixed step.</summary>
    public PhysicsWorld Physics { get; }

    public bool IsUnloaded { get; private set; }

    public int RootCount => RootTransforms.Count;

    /// <summary>Every object in the hierarchy, active or not; walks the whole tree, so it is for diagnostics, not per frame.</summary>
    public int CountObjects()
    {
        int n = 0;
        for (int i = 0; i < RootTransforms.Count; i++) n += CountObjects(RootTransforms[i]);
        return n;
    }

    private static int CountObjects(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.children.Count; i++) n += CountObjects(t.children[i]);
        return n;
    }

    /// <summary>Creates an active, empty object in the scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        Adopt(go, parent);
        return go;
    }

    /// <summary>Moves a template hierarchy (not a copy) into the scene; its behaviours wake up now.</summary>
    public void Adopt(GameObject detached, Transform? parent = null)
    {
        if (detached.Scene != null && detached.Scene != this) throw new InvalidOperationException($"'{detached.Name}' belongs to another scene.");
        if (parent != null && parent.GameObject.Scene != this) throw new InvalidOperationException($"'{parent.Name}' is not in this scene.");
        if (detached.Scene == null)
        {
            if (detached.Transform.Parent != null && parent == null)
                throw new InvalidOperationException($"'{detached.Name}' is inside the template '{detached.Transform.Parent.Name}'.");
            SetScene(detached.Transform, this);
            if (parent != null) { if (detached.Transform.Parent != parent) AttachNew(detached.Transform, parent); }
            else RootTransforms.Add(detached.Transform);
        }
        detached.RefreshActive(force: true);
    }

    private static void AttachNew(Transform child, Transform parent)
    {
        child.Parent?.RemoveChild(child);
        parent.AttachCloneChild(child);
    }

    private static void SetScene(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        for (int i = 0; i < t.children.Count; i++) SetScene(t.children[i], scene);
    }

    /// <summary>
    /// Clones <paramref name="original"/> (template or scene object) with its subtree under
    /// <paramref name="parent"/>, keeping its local pose; references inside the subtree point to the copies.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = TemplateCloner.Clone(original);
        Adopt(copy, parent);
        return copy;
    }

    /// <summary>
    /// Whether <paramref name="retired"/>, handed out by <see cref="GameObject.Retire"/>, may come back
    /// now: a physics step must have passed since it left, so that the pairs it was in have ended
    /// (and their exits gone out) as a destroyed object's would.
    /// </summary>
    public bool CanReuse(GameObject retired) =>
        retired.Scene == null && !retired.IsDestroyed && Physics.StepCount > retired.RetiredAfterStep;

    /// <summary>
    /// Brings a retired object, once cloned from <paramref name="template"/>, back under
    /// <paramref name="parent"/> in place of a new clone: everything a clone copies from the template
    /// is copied again, the rest of its state starts over, and it joins the scene as a fresh clone
    /// joins it, last among the parent's children, waking up (Awake, OnEnable, Start) and registering
    /// in the same order; its colliders get new ids. False, and nothing is done, when it cannot come
    /// back yet (<see cref="CanReuse"/>) or no longer has the template's shape (a component or child
    /// was added or removed since).
    /// </summary>
    public bool Reuse(GameObject retired, GameObject template, Transform? parent)
    {
        if (!CanReuse(retired) || !TemplateCloner.Restore(template, retired)) return false;
        Adopt(retired, parent);
        return true;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> made now, outside any scene, for <see cref="Reuse"/> to
    /// bring in later in place of a clone, exactly as a fresh clone would join: the cloning and its
    /// garbage happen when the caller chooses (ahead of a fight, a few a frame) rather than in the
    /// frame that needs the copy. Its particle systems take their arrays from this scene now.
    /// </summary>
    public GameObject Prepare(GameObject template)
    {
        var copy = TemplateCloner.Clone(template);
        copy.MarkPrepared(this);
        return copy;
    }

    /// <summary>Clones <paramref name="original"/> at a world pose.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCloner.Clone(original);
        SetScene(copy.Transform, this);
        if (parent != null) parent.AttachCloneChild(copy.Transform);
        else RootTransforms.Add(copy.Transform);
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.RefreshActive(force: true);
        return copy;
    }

    /// <summary>The first active object by name, or by a path "root/child/grandchild" from a root.</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in RootTransforms)
            {
                if (root.GameObject.Name != rootName) continue;
                var found = root.Find(nameOrPath[(slash + 1)..]);
                if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        return FindActive(nameOrPath, byTag: false);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => FindActive(tag, byTag: true);

    private GameObject? FindActive(string value, bool byTag)
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            var found = FindActive(RootTransforms[i], value, byTag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth first through active objects only: an inactive object hides its whole subtree.</summary>
    private static GameObject? FindActive(Transform t, string value, bool byTag)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if ((byTag ? go.Tag : go.Name) == value) return go;
        for (int i = 0; i < t.children.Count; i++)
        {
            var found = FindActive(t.children[i], value, byTag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with the components of a type across the scene.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < RootTransforms.Count; i++) RootTransforms[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            var found = RootTransforms[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Room for <paramref name="count"/> behaviours to join and start in one frame without growing the scene's start lists.</summary>
    public void ReserveStarts(int count)
    {
        pendingStarts.EnsureCapacity(pendingStarts.Count + count);
        startsRunning.EnsureCapacity(pendingStarts.Capacity);
    }

    internal void QueueStart(Behaviour b)
    {
        if (b.StartQueued) return;
        b.StartQueued = true;
        pendingStarts.Add(b);
    }

    internal void RegisterHooks(Behaviour b)
    {
        var hooks = b.Hooks;
        if ((hooks & BehaviourHooks.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((hooks & BehaviourHooks.Update) != 0) updates.Add(b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0) lateUpdates.Add(b);
        if ((hooks & BehaviourHooks.PausedUpdate) != 0) pausedUpdates.Add(b);
    }

    internal void UnregisterHooks(Behaviour b)
    {
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
        pausedUpdates.Remove(b);
    }

    internal void QueueDestroy(GameObject go) => destroyQueue.Add(go);

    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Runs <c>Start</c> of every behaviour that became live since the last call, then lists it for its hooks.</summary>
    internal void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startsRunning.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startsRunning.Count; i++)
            {
                var b = startsRunning[i];
                b.StartQueued = false;
                if (!b.IsActiveAndEnabled || b.Started) continue;
                b.Started = true;
                if ((b.Hooks & BehaviourHooks.Start) != 0) Invoke(b, BehaviourHooks.Start);
                if (b.IsActiveAndEnabled) RegisterHooks(b);
            }
            startsRunning.Clear();
        }
    }

    internal void RunFixedUpdate() => fixedUpdates.Run(this, BehaviourHooks.FixedUpdate);

    internal void RunUpdate() => updates.Run(this, BehaviourHooks.Update);

    internal void RunLateUpdate() => lateUpdates.Run(this, BehaviourHooks.LateUpdate);

    internal void RunPausedUpdate() => pausedUpdates.Run(this, BehaviourHooks.PausedUpdate);

    /// <summary>Takes the objects and components destroyed during the frame out of the scene.</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++) GameObject.DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var go = destroyQueue[i];
            if (go.IsDestroyed) continue;
            go.RetireOrDestroyNow();
        }
        destroyQueue.Clear();
    }

    /// <summary>Destroys every object of the scene at once (scene change or shutdown).</summary>
    internal void Unload()
    {
        for (int i = RootTransforms.Count - 1; i >= 0; i--) RootTransforms[i].GameObject.MarkDestroyed();
        RootTransforms.Clear();
        componentDestroyQueue.Clear();
        destroyQueue.Clear();
        pendingStarts.Clear();
        Tweens.KillAll();
        Physics.Dispose();
        IsUnloaded = true;
    }

    internal int LiveHookCount => fixedUpdates.Count + updates.Count + lateUpdates.Count + pausedUpdates.Count;

    /// <summary>Calls a physics message hook, guarded like <see cref="Invoke"/>.</summary>
    internal void InvokeMessage(Behaviour b, BehaviourHooks hook, Collider other, Collision? collision)
    {
        if (b.IsDestroyed) return;
        try
        {
            b.CallMessage(hook, other, collision);
        }
        catch (Exception e) when (!Engine.RethrowExceptions)
        {
            Engine.Log.Error($"{b.GetType().Name}.{hook} on '{b.Name}' failed: {e}");
        }
    }

    /// <summary>Calls a hook; an exception is logged with the behaviour's name, and the frame goes on.</summary>
    internal void Invoke(Behaviour b, BehaviourHooks hook)
    {
        if (b.IsDestroyed && hook != BehaviourHooks.OnDestroy && hook != BehaviourHooks.OnDisable) return;
        try
        {
            b.Call(hook);
        }
        catch (Exception e) when (!Engine.RethrowExceptions)
        {
            Engine.Log.Error($"{b.GetType().Name}.{hook} on '{b.Name}' failed: {e}");
        }
    }
}
