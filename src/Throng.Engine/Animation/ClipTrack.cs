using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Animation;

/// <summary>
/// One channel of one object in a clip. An axis without a curve keeps the object's rest value,
/// so a clip can lift an object without pinning its sideways position.
/// </summary>
internal sealed class ClipTrack(string path, AnimatedChannel channel, string? property, Curve? x, Curve? y, Curve? z)
{
    public string Path { get; } = path;

    public AnimatedChannel Channel { get; } = channel;

    public string? Property { get; } = property;

    /// <summary>
    /// The value at <paramref name="time"/>: a position or scale in xyz, a rotation as a quaternion
    /// in xyzw, a property in x. <paramref name="restEuler"/> fills unkeyed rotation axes.
    /// </summary>
    public Vector4 Evaluate(float time, Vector4 rest, Vector3 restEuler)
    {
        switch (Channel)
        {
            case AnimatedChannel.Property:
                return new Vector4(x!.Evaluate(time), 0f, 0f, 0f);
            case AnimatedChannel.LocalRotation:
                var euler = new Vector3(
                    x?.Evaluate(time) ?? restEuler.X,
                    y?.Evaluate(time) ?? restEuler.Y,
                    z?.Evaluate(time) ?? restEuler.Z);
                var q = Angles.Euler(euler);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            default:
                return new Vector4(
                    x?.Evaluate(time) ?? rest.X,
                    y?.Evaluate(time) ?? rest.Y,
                    z?.Evaluate(time) ?? rest.Z,
                    0f);
        }
    }
}
