using Throng.Engine.Scenes;

namespace Throng.Desktop.Sandbox;

/// <summary>Turns an obstacle about its upright axis, so the sandbox has moving meshes as well as figures.</summary>
internal sealed class SandboxSpinner : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
