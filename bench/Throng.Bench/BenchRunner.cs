using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Bench;

/// <summary>Stands in for the run control: moves a crowd's anchor forward along the track each frame.</summary>
internal sealed class BenchRunner : Behaviour
{
    public float ForwardSpeed = 6f;

    protected override void Update() =>
        Transform.Position += new Vector3(0f, 0f, ForwardSpeed * Time.DeltaTime);
}
