namespace Throng.Engine.Tweens;

/// <summary>What a tween writes each update.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    RotationShortest,
    RotationRelative,
    LocalScale,
    Float,
    Vector2,
    Color,
    Delay,
}
