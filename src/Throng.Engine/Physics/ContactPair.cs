using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>A pair whose message is due; <see cref="Normal"/> points from B to A.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, PairKind Kind, Vector3 Point, Vector3 Normal);
