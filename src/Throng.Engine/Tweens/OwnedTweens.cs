using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tweens;

/// <summary>
/// The scene's tweens as a behaviour starts them: every tween and delayed call is owned by the
/// behaviour's object and stops quietly, without its completion, once that object is destroyed.
/// <see cref="TweenHandle.SetLink"/> hands one to another owner, or with null to none.
/// </summary>
public readonly struct OwnedTweens
{
    private readonly TweenRunner runner;
    private readonly GameObject owner;

    internal OwnedTweens(TweenRunner runner, GameObject owner)
    {
        this.runner = runner;
        this.owner = owner;
    }

    public TweenHandle Move(Transform target, Vector3 to, float duration) => runner.Move(target, to, duration).SetLink(owner);

    public TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => runner.MoveLocal(target, to, duration).SetLink(owner);

    /// <summary>One world axis (0 x, 1 y, 2 z) of the position.</summary>
    public TweenHandle MoveAxis(Transform target, int axis, float to, float duration) => runner.MoveAxis(target, axis, to, duration).SetLink(owner);

    /// <summary>One local axis (0 x, 1 y, 2 z) of the position.</summary>
    public TweenHandle MoveLocalAxis(Transform target, int axis, float to, float duration) => runner.MoveLocalAxis(target, axis, to, duration).SetLink(owner);

    public TweenHandle MoveY(Transform target, float to, float duration) => runner.MoveY(target, to, duration).SetLink(owner);

    /// <summary>Local rotation to Euler degrees by the shortest way.</summary>
    public TweenHandle RotateLocal(Transform target, Vector3 toEuler, float duration) => runner.RotateLocal(target, toEuler, duration).SetLink(owner);

    /// <summary>Adds Euler degrees to the local rotation about the local axes (turns past 180° allowed).</summary>
    public TweenHandle RotateBy(Transform target, Vector3 byEuler, float duration) => runner.RotateBy(target, byEuler, duration).SetLink(owner);

    public TweenHandle Scale(Transform target, Vector3 to, float duration) => runner.Scale(target, to, duration).SetLink(owner);

    public TweenHandle Float(float from, float to, float duration, Action<float> setter) => runner.Float(from, to, duration, setter).SetLink(owner);

    public TweenHandle Vector2(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) => runner.Vector2(from, to, duration, setter).SetLink(owner);

    public TweenHandle Color(Mathematics.Color from, Mathematics.Color to, float duration, Action<Mathematics.Color> setter) => runner.Color(from, to, duration, setter).SetLink(owner);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of real time.</summary>
    public TweenHandle DelayedCall(float seconds, Action callback, bool realTime = true) => runner.DelayedCall(seconds, callback, realTime).SetLink(owner);

    /// <summary>Kills every tween of the scene with the id, whoever owns it; returns how many.</summary>
    public int Kill(int id, bool complete = false) => runner.Kill(id, complete);

    /// <summary>Kills every tween of the scene on the transform, whoever owns it.</summary>
    public int Kill(Transform target, bool complete = false) => runner.Kill(target, complete);

    /// <summary>Rewinds every tween of the scene with the id to its start (delay included) and leaves it paused.</summary>
    public int Rewind(int id) => runner.Rewind(id);

    public int Play(int id) => runner.Play(id);
}
