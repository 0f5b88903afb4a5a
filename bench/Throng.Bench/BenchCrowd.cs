using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Bench;

/// <summary>A crowd as the game runs one: the anchor moves forward each frame, and every third physics step each member gets a velocity towards it.</summary>
internal sealed class BenchCrowd : Behaviour
{
    public Rigidbody[] Members = [];
    public float ForwardSpeed = 6f;
    public float CohesionSpeed = 150f;
    private int stepCount;

    protected override void Update() =>
        Transform.Position += new Vector3(0f, 0f, ForwardSpeed * Time.DeltaTime);

    protected override void FixedUpdate()
    {
        if (++stepCount < 3) return;
        stepCount = 0;
        var anchor = Transform.Position;
        float pull = CohesionSpeed * Time.DeltaTime;
        for (int i = 0; i < Members.Length; i++)
        {
            var d = anchor - Members[i].Position;
            Members[i].Velocity = new Vector3(d.X * pull, 0f, d.Z * pull);
        }
    }
}
