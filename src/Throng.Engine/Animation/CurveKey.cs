namespace Throng.Engine.Animation;

/// <summary>One key of a <see cref="Curve"/>: a value at a time in seconds, and how the curve leaves it.</summary>
public readonly record struct CurveKey(float Time, float Value, Interpolation Interpolation = Interpolation.Linear);
