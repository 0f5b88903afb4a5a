using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Interface;

/// <summary>Where a laid-out rectangle sits in its root canvas (reference units, origin bottom left, y up): its pivot point, scale, size and pivot.</summary>
internal readonly record struct RectPlacement(Vector2 Point, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    public Vector2 LocalMin => -Size * Pivot;

    public Rect CanvasRect => Rect.FromCorners(Point + Scale * LocalMin, Point + Scale * (Size - Size * Pivot));
}
