using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Game.Track;

/// <summary>Hands every collision of its object to one handler, which its owner assigns (the tower starts sinking on it).</summary>
public sealed class CollisionEvent : Behaviour
{
    [RuntimeState]
    public Action<GameObject>? OnCollsion;

    protected override void OnCollisionEnter(Collision collision) => OnCollsion?.Invoke(collision.GameObject);
}
