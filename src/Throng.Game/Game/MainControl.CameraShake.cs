using System.Numerics;
using Throng.Engine.Scenes;

namespace Throng.Game.Game;

/// <summary>
/// A short shake of the camera when a tower falls or the boss's blow lands. The offset is taken off
/// again before anything places the camera the next frame, so followers and tweens always work from
/// the camera's true place; it follows time, not the random source, so runs repeat exactly.
/// </summary>
public partial class MainControl
{
    public const float ShakeSeconds = 0.3f;
    public const float ShakeAmplitude = 0.18f;

    [RuntimeState] public float shakeLeft;
    private Vector3 appliedShake;

    /// <summary>A shake already running is not restarted, so blows landing back to back do not keep the camera shaking.</summary>
    private void StartShake()
    {
        if (shakeLeft <= 0f) shakeLeft = ShakeSeconds;
    }

    private void UndoShake()
    {
        if (cam != null) cam.Position -= appliedShake;
        appliedShake = Vector3.Zero;
    }

    private void ApplyShake(float dt)
    {
        if (shakeLeft <= 0f || cam == null) return;
        shakeLeft -= dt;
        float fade = Math.Clamp(shakeLeft / ShakeSeconds, 0f, 1f);
        float t = ShakeSeconds - shakeLeft;
        appliedShake = (cam.Right * MathF.Sin(t * 71f) + cam.Up * MathF.Sin(t * 53f + 1.3f)) * (ShakeAmplitude * fade);
        cam.Position += appliedShake;
    }
}
