using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>One touching pair as kept for its owner (see <see cref="ContactTracker"/>); <see cref="Normal"/> points from the other side to the owner.</summary>
internal readonly record struct ContactEntry(Collider Other, long Key, PairKind Kind, Vector3 Point, Vector3 Normal);
