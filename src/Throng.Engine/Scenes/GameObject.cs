namespace Throng.Engine.Scenes;

/// <summary>
/// A named node of a scene: tag, layer, active flag, a <see cref="Transform"/> and componentList.
/// Created with <c>new</c> it is a template, outside any scene and without lifecycle; it joins a
/// scene through <see cref="Scene.Adopt"/>, <see cref="Scene.Instantiate(GameObject, Transform?)"/>
/// or by being put under a scene object.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> componentList = [];

    /// <summary>Every hook of the behaviours ever added here, so a message none of them takes is skipped without a look.</summary>
    internal BehaviourHooks ComponentHooks;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        componentList.Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Counts the object's retirements (<see cref="Retire"/>): what held on to it before lets go as if it had been destroyed.</summary>
    internal int Life { get; private set; }

    // The name this object's copies get, and the name it was made from: made once per name.
    private string? copyName, copyNameOf;

    /// <summary>The name of a copy of this object: its own name and <paramref name="suffix"/>.</summary>
    internal string CopyName(string suffix)
    {
        if (!ReferenceEquals(copyNameOf, Name))
        {
            copyNameOf = Name;
            copyName = Name + suffix;
        }
        return copyName!;
    }

    // Where a queued retirement hands the object, and the physics step it left the scene after.
    private Action<GameObject>? retireTo;
    internal long RetiredAfterStep { get; private set; }

    /// <summary>A copy made outside the scene for later reuse: it was never in a pair, so it may come in before any step.</summary>
    internal void MarkPrepared(Scene scene)
    {
        RetiredAfterStep = -1;
        ReserveFor(scene);
    }

    private void ReserveFor(Scene scene)
    {
        for (int i = 0; i < componentList.Count; i++) componentList[i].ReserveFor(scene);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.ReserveFor(scene);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => componentList;

    /// <summary>Activates or deactivates the object; behaviours below it get their enable and disable hooks at once.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Recomputes the active-in-hierarchy state of this subtree, parents first, and syncs the
    /// componentList of every object whose state changed (all of them when <paramref name="force"/> is set,
    /// as when a subtree joins a scene). A hook that changes activation again is seen by the rest of the walk.
    /// </summary>
    internal void RefreshActive(bool force = false)
    {
        bool parentActive = Transform.Parent?.GameObject.activeInHierarchy ?? true;
        bool now = parentActive && activeSelf;
        if (now == activeInHierarchy && !force) return;
        activeInHierarchy = now;
        for (int i = 0; i < componentList.Count; i++) componentList[i].Sync();
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive(force);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { GameObject = this };
        componentList.Add(component);
        ComponentHooks |= component.Hooks;
        component.Sync();
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.GameObject = this;
        componentList.Add(component);
        ComponentHooks |= component.Hooks;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < componentList.Count; i++)
            if (componentList[i] is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < componentList.Count; i++)
            if (componentList[i] is T match) results.Add(match);
    }

    /// <summary>Self first, then the descendants depth-first in hierarchy order; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.activeInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame (a template at once).</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued) return;
        if (Scene == null)
        {
            Transform.DetachForDestroy();
            MarkDestroyed();
            return;
        }
        DestroyQueued = true;
        Scene.QueueDestroy(this);
    }

    /// <summary>
    /// Takes the object and its subtree out of the scene at the end of the frame as <see cref="Destroy()"/>
    /// would (the same place in the destruction queue, the same disable and destroy hooks, its tweens
    /// stop), but keeps it whole and hands it to <paramref name="retired"/>, outside any scene, for
    /// <see cref="Scene.Reuse"/> to bring back as a fresh copy of its template. Once asked, a later
    /// <see cref="Destroy()"/> of the object changes nothing, as for a second destruction; it is still
    /// destroyed when a parent's destruction reaches it first. A template is destroyed at once.
    /// </summary>
    public void Retire(Action<GameObject> retired)
    {
        if (IsDestroyed || DestroyQueued) return;
        Destroy();
        if (Scene != null) retireTo = retired;
    }

    /// <summary>Runs in the destruction queue's turn: leaves the scene like a destroyed object, then is whole again outside it.</summary>
    internal void RetireOrDestroyNow()
    {
        var retired = retireTo;
        retireTo = null;
        var scene = Scene!;
        long step = scene.Physics.StepCount;
        MarkDestroyed();
        Transform.DetachForDestroy();
        if (retired == null) return;
        Revive(step);
        // Whole again, it holds what it takes to join as a prepared copy does (a particle system
        // takes back the array it just gave up), so its return grows nothing.
        ReserveFor(scene);
        retired(this);
    }

    private void Revive(long step)
    {
        IsDestroyed = false;
        DestroyQueued = false;
        Scene = null;
        Life++;
        RetiredAfterStep = step;
        for (int i = 0; i < componentList.Count; i++) componentList[i].IsDestroyed = false;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.Revive(step);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A transform is removed with its object.");
        if (component.IsDestroyed) return;
        var scene = component.GameObject.Scene;
        if (scene == null) DestroyComponentNow(component);
        else scene.QueueDestroy(component);
    }

    internal static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        component.Sync();
        component.Destroyed();
        component.GameObject.componentList.Remove(component);
    }

    /// <summary>Objects destroyed so far in the process; a reader that saw the same count knows nothing was destroyed since.</summary>
    internal static int DestroyedCount => Volatile.Read(ref destroyedCount);

    private static int destroyedCount;

    /// <summary>Marks this subtree destroyed and lets every component leave: disable hooks first, then destroy hooks.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Interlocked.Increment(ref destroyedCount);
        for (int i = 0; i < componentList.Count; i++)
        {
            componentList[i].IsDestroyed = true;
            componentList[i].Sync();
        }
        for (int i = 0; i < componentList.Count; i++) componentList[i].Destroyed();
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MarkDestroyed();
    }

    public override string ToString() => Name;
}
