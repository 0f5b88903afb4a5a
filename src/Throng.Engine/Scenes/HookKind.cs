namespace Throng.Engine.Scenes;

/// <summary>The per-frame hooks that keep a list of the behaviours defining them.</summary>
internal enum HookKind
{
    FixedUpdate,
    Update,
    LateUpdate,
    PausedUpdate,
}
