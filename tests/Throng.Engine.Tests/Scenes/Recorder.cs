/*
 * Turns engine callbacks into journal entries so that tests can compare call order as text. Each
 * entry is written before the optional action runs, so whatever the action sets off appears after
 * it.
 */
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Scenes;

/// <summary>Writes "name.Hook" for every hook; optional actions run inside chosen hooks.</summary>
public sealed class Recorder : Behaviour
{
    public Journal? journal;
    public string label = "";
    public Action<Recorder>? onAwake, onEnable, onStart, onFixedUpdate, onUpdate, onDisable;
    /// <summary>
    /// Silences only the FixedUpdate, Update and LateUpdate notes; actions on the first two still
    /// run and can write their own entries.
    /// </summary>
    public bool recordFrames = true;

    private void Note(string hook) => journal?.Add($"{label}.{hook}");

    protected override void Awake() { Note("Awake"); onAwake?.Invoke(this); }

    protected override void OnEnable() { Note("OnEnable"); onEnable?.Invoke(this); }

    protected override void Start() { Note("Start"); onStart?.Invoke(this); }

    protected override void FixedUpdate() { if (recordFrames) Note("FixedUpdate"); onFixedUpdate?.Invoke(this); }

    protected override void Update() { if (recordFrames) Note("Update"); onUpdate?.Invoke(this); }

    protected override void LateUpdate() { if (recordFrames) Note("LateUpdate"); }

    protected override void OnDisable() { Note("OnDisable"); onDisable?.Invoke(this); }

    protected override void OnDestroy() => Note("OnDestroy");
}
