using System.Collections;
using Throng.Engine.Scenes;

namespace Throng.Engine.Routines;

/// <summary>A running iterator method owned by a behaviour; it stops when cancelled, when it ends, or when its owner's object is deactivated or destroyed.</summary>
public sealed class Routine
{
    internal readonly IEnumerator Body;
    internal RoutinePhase Phase;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    public void Cancel() => IsDone = true;

    internal void Finish() => IsDone = true;
}
