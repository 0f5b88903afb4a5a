using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Turns System.Numerics' row-vector matrices into the column-vector form Raylib uploads (the transpose),
/// and packs a per-instance colour into the bottom row of an instance matrix, which an affine transform
/// leaves unused; the lit shader reads the colour back and restores (0, 0, 0, 1).
/// </summary>
internal static class InstancePacking
{
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 Pack(in Matrix4x4 world, Color color) => new(
        world.M11, world.M21, world.M31, world.M41,
        world.M12, world.M22, world.M32, world.M42,
        world.M13, world.M23, world.M33, world.M43,
        color.R, color.G, color.B, color.A);
}
