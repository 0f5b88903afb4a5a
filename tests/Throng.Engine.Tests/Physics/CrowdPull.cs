using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Physics;

/// <summary>Pulls its members towards its own position on every third fixed step, flat, in proportion to the distance: how the game holds a crowd together.</summary>
internal sealed class CrowdPull : Behaviour
{
    public List<Rigidbody> Members = [];
    public float CohesionSpeed = 50f;
    private int step;

    protected override void FixedUpdate()
    {
        if (++step < 3) return;
        step = 0;
        var anchor = Transform.Position;
        float pull = CohesionSpeed * Time.DeltaTime;
        for (int i = 0; i < Members.Count; i++)
        {
            var d = anchor - Members[i].Position;
            Members[i].Velocity = new Vector3(d.X * pull, 0f, d.Z * pull);
        }
    }
}
