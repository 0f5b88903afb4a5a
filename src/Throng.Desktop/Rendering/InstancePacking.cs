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
    /// <summary>The vertex programs' side of the packing: the instance's model matrix and its colour.</summary>
    public const string GlslUnpack = """
        vec4 instanceTint(mat4 transform)
        {
            return vec4(transform[0][3], transform[1][3], transform[2][3], transform[3][3]);
        }

        mat4 instanceModel(mat4 transform)
        {
            mat4 model = transform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            return model;
        }

        """;

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 Pack(in Matrix4x4 world, Color color) => new(
        world.M11, world.M21, world.M31, world.M41,
        world.M12, world.M22, world.M32, world.M42,
        world.M13, world.M23, world.M33, world.M43,
        color.R, color.G, color.B, color.A);
}
