using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Game.Crowd;

/// <summary>One live member of a crowd: its object and its rigid body.</summary>
public sealed class Mem
{
    public Transform transform = null!;
    public Rigidbody rigid = null!;
}
