namespace Throng.Engine.Routines;

/// <summary>Where in the frame a paused routine is looked at next.</summary>
internal enum RoutinePhase
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    FixedStep,
    EndOfFrame,
    Awaiting,
}
