using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;

namespace Throng.Game.Game;

/// <summary>
/// The stair camera. It keeps its target's angle and distance from the climb, but is shifted so the
/// pyramid's leading member stands a little above the middle of the picture: the row being reached
/// and the figure on its step stay clear of the top bar however tall the pyramid is. Once the last
/// member has landed the camera holds its angle and settles on where that member stands, until the
/// result screen takes over.
/// </summary>
public partial class MainControl
{
    /// <summary>Where the leading member sits in the picture, from its middle (0) to its top edge (1).</summary>
    private const float StairFocusHeight = 0.15f;
    private const float StairMinDistance = 6f;

    [RuntimeState] public Vector3 stairLanding;
    private Camera? stairCamera;

    private void FollowStair(float dt)
    {
        if (cam == null || camOfStair == null || playerOfStair == null || playerTransform == null) return;
        float t = Math.Clamp(dt * camFollowSpeed, 0f, 1f);
        var rotation = Quaternion.Normalize(Quaternion.Lerp(cam.Rotation, camOfStair.Rotation, t));
        cam.Position += (Framed(LeadingMember(), camOfStair.Position, rotation) - cam.Position) * t;
        cam.Rotation = rotation;
        playerTransform.Position += (playerOfStair.Position - playerTransform.Position) * t;
    }

    private void FrameStairLanding(float dt)
    {
        if (cam == null) return;
        float t = Math.Clamp(dt * camFollowSpeed, 0f, 1f);
        cam.Position += (Framed(stairLanding, cam.Position, cam.Rotation) - cam.Position) * t;
    }

    private void OnStairLanding(Vector3 position) => stairLanding = position;

    /// <summary>The highest member still carried up the stairs, or where the last one landed.</summary>
    private Vector3 LeadingMember()
    {
        var members = player?.members;
        if (members == null || members.Count == 0) return stairLanding;
        var highest = members[0].transform.Position;
        for (int i = 1; i < members.Count; i++)
        {
            var p = members[i].transform.Position;
            if (p.Y > highest.Y) highest = p;
        }
        return highest;
    }

    /// <summary>The camera place, looking along <paramref name="rotation"/> from about as far as <paramref name="from"/> is, that shows the focus at its height in the picture.</summary>
    private Vector3 Framed(Vector3 focus, Vector3 from, Quaternion rotation)
    {
        stairCamera ??= cam!.GameObject.GetComponent<Camera>();
        float fieldOfView = stairCamera?.FieldOfView ?? 60f;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float distance = MathF.Max(Vector3.Dot(focus - from, forward), StairMinDistance);
        float halfHeight = distance * MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        return focus - forward * distance - up * (StairFocusHeight * halfHeight);
    }
}
