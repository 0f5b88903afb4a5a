using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

/// <summary>Writes every physics message its object receives into a shared log as "receiver kind other", and keeps a copy of each collision.</summary>
internal sealed class MessageRecorder : Behaviour
{
    public List<string> Messages = [];
    public List<Heard> Collisions = [];

    /// <summary>A copy of a collision message: the message itself is reused once the call returns.</summary>
    public readonly record struct Heard(GameObject GameObject, string Tag, Rigidbody? Rigidbody, System.Numerics.Vector3 Point, System.Numerics.Vector3 Normal);

    protected override void OnTriggerEnter(Collider other) => Messages.Add($"{Name} trigger-enter {other.Name}");

    protected override void OnTriggerExit(Collider other) => Messages.Add($"{Name} trigger-exit {other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Messages.Add($"{Name} collision-enter {collision.GameObject.Name}");
        Collisions.Add(new Heard(collision.GameObject, collision.Tag, collision.Rigidbody, collision.Point, collision.Normal));
    }
}
