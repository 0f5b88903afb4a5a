using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Game.Fx;

/// <summary>Keeps scenery (the ground beside the track) under the main camera along the track, however long the level.</summary>
public sealed class FollowCameraZ : Behaviour
{
    public float zOffset;

    protected override void LateUpdate()
    {
        var camera = Scene.Presentation.MainCamera;
        if (camera == null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, camera.Transform.Position.Z + zOffset);
    }
}
