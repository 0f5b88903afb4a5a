using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>A touching pair a part of the step measured, by the places of its two sides in the step's lists, for the contact tracker.</summary>
internal readonly record struct ContactHit(int First, int Second, Vector3 Point, Vector3 Normal);
