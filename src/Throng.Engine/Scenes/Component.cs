namespace Throng.Engine.Scenes;

/// <summary>
/// A part attached to a <see cref="GameObject"/>. The engine calls <see cref="Sync"/> whenever
/// anything that decides whether the component is live changes (activation, enabling, joining
/// a scene, destruction); subclasses turn that into their own registration and callbacks.
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>The hooks a behaviour's type overrides (none for other components), so a message's receivers are found without a type test.</summary>
    internal BehaviourHooks Hooks { get; private protected init; }

    /// <summary>True once <see cref="GameObject.Destroy(Component)"/> or the object's destruction took effect.</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Brings the component's live state in line with its object; must be idempotent.</summary>
    internal virtual void Sync() { }

    /// <summary>Called once when the component leaves the scene for good, after its last <see cref="Sync"/>.</summary>
    internal virtual void Destroyed() { }

    /// <summary>Before a retired object comes back: run-time state goes back to what a fresh clone starts with (template data is copied again by the cloner).</summary>
    internal virtual void ResetForReuse() { }

    /// <summary>On a copy made ahead of need (<see cref="Scene.Prepare"/>): takes now the storage it would take from <paramref name="scene"/> on joining it.</summary>
    internal virtual void ReserveFor(Scene scene) { }
}
