namespace Throng.Engine.Physics;

/// <summary>What two overlapping colliders report: nothing, trigger messages, or collision messages.</summary>
internal enum PairKind
{
    None,
    Trigger,
    Collision,
}
