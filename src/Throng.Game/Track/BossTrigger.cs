using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>Relays blue members bumping into the boss; nothing in the game listens yet.</summary>
public sealed class BossTrigger : Behaviour
{
    public readonly Channel OnCollision = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Blue) OnCollision.Raise();
    }
}
