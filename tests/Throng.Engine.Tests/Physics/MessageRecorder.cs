using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

/// <summary>Writes every physics message its object receives into a shared log as "receiver kind other".</summary>
internal sealed class MessageRecorder : Behaviour
{
    public List<string> Heard = [];
    public List<Collision> Collisions = [];

    protected override void OnTriggerEnter(Collider other) => Heard.Add($"{Name} trigger-enter {other.Name}");

    protected override void OnTriggerExit(Collider other) => Heard.Add($"{Name} trigger-exit {other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Heard.Add($"{Name} collision-enter {collision.GameObject.Name}");
        Collisions.Add(collision);
    }
}
