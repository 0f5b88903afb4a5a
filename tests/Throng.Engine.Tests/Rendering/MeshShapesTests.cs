/*
 * Checks generated meshes by geometry rather than by vertex lists: their bounds, the direction of
 * their faces and the volume they enclose. FaceNormal and EnclosedVolume share one winding
 * convention, in which the cross product of c - a and b - a points outward, so they must be
 * changed together. The shape table feeds names and expected sizes to the theory, and Make builds
 * the mesh for each name. The merge test applies the same measures to several parts joined through
 * transforms.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;

namespace Throng.Engine.Tests.Rendering;

public class MeshShapesTests
{
    /// <summary>Name, mesh, the volume it must enclose (within the tolerance), bounds min and max.</summary>
    public static TheoryData<string, float, float, Vector3, Vector3> Shapes => new()
    {
        { "box", 2f * 3f * 4f, 1e-3f, new Vector3(-1, -1.5f, -2), new Vector3(1, 1.5f, 2) },
        // a low polygon sits inside its round shape: an octagon holds 90 % of its circle
        { "cylinder", MathF.PI * 0.25f * 2f, 0.1f, new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f) },
        { "sphere", 4f / 3f * MathF.PI, 0.35f, new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
        { "plane", 0f, 1e-4f, new Vector3(-5, 0, -10), new Vector3(5, 0, 10) },
        { "ramp", 3f * 1f * 4f / 2f, 1e-3f, new Vector3(-1.5f, 0, 0), new Vector3(1.5f, 1, 4) },
        { "stairs", 2f * 0.5f * 1f * (1 + 2 + 3 + 4), 1e-3f, new Vector3(-1, 0, 0), new Vector3(1, 2, 4) },
    };

    /// <summary>
    /// Sizes here must agree with the rows of Shapes. The stairs, for example, have 4 steps, each 2
    /// wide, 0.5 high and 1 deep, so they reach height 2 and depth 4, and their columns of 1, 2, 3
    /// and 4 blocks hold 10 in volume.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshShapes.Box(new Vector3(2, 3, 4)),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2f),
        "sphere" => MeshShapes.Sphere(1f),
        "plane" => MeshShapes.Plane(10f, 20f),
        "ramp" => MeshShapes.Ramp(3f, 1f, 4f),
        "stairs" => MeshShapes.Stairs(4, 2f, 0.5f, 1f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_a_closed_outward_facing_surface_of_the_asked_size(string name, float volume, float tolerance, Vector3 min, Vector3 max)
    {
        var mesh = Make(name);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(min, mesh.Bounds.Min);
        Assert.Equal(max, mesh.Bounds.Max);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            // FaceNormal comes from the winding alone, while the mesh's normals are stored
            // separately, so comparing them catches a disagreement between the two. A triangle
            // without area yields NaN, which also fails the comparison.
            var face = FaceNormal(mesh, t);
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t * 3 + k]]) > 0.2f, $"{name}: triangle {t} faces against its vertex normals");
        }
        // a closed surface whose faces all point out encloses a positive volume; a missing or flipped face shows here
        float enclosed = EnclosedVolume(mesh);
        // The range is one-sided because a polygon shape lies inside its round one. The cylinder
        // may hold from 90 % of about 1.571 up to the full value, with 1e-4 added at both ends for
        // rounding, which also gives the plane's zero some room.
        Assert.InRange(enclosed, volume * (1f - tolerance) - 1e-4f, volume + 1e-4f);
    }

    /// <summary>
    /// Each face is two triangles, so four sides make 8 and leaving out the bottom makes 10.
    /// </summary>
    [Theory]
    [InlineData(BoxFaces.All, 12)]
    [InlineData(BoxFaces.Sides, 8)]
    [InlineData(BoxFaces.All & ~BoxFaces.Bottom, 10)]
    [InlineData(BoxFaces.Top, 2)]
    public void A_box_makes_only_the_faces_asked_for(BoxFaces faces, int triangles)
    {
        var mesh = MeshShapes.Box(new Vector3(2, 3, 4), faces);
        Assert.Equal(triangles, mesh.TriangleCount);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = Vector3.Normalize(FaceNormal(mesh, t));
            // The box is aligned to the axes, so one component of each normal is close to 1 or -1.
            // Back is what remains once the other five directions are ruled out.
            BoxFaces side = face.X > 0.9f ? BoxFaces.Right : face.X < -0.9f ? BoxFaces.Left : face.Y > 0.9f ? BoxFaces.Top
                : face.Y < -0.9f ? BoxFaces.Bottom : face.Z > 0.9f ? BoxFaces.Front : BoxFaces.Back;
            Assert.True(faces.HasFlag(side), $"a {side} face was not asked for");
        }
    }

    [Fact]
    public void Merged_parts_keep_their_faces_outward_even_through_a_mirroring_transform()
    {
        var limb = MeshShapes.Box(new Vector3(0.2f, 1f, 0.2f));
        var head = MeshShapes.Sphere(0.3f);
        var skin = new Color(1f, 0.5f, 0.25f);
        // System.Numerics applies the left matrix first, so each part is scaled or turned about
        // its own origin before it is moved into place.
        MeshPart[] parts =
        [
            new(limb, Matrix4x4.CreateTranslation(-0.3f, 0.5f, 0f)),
            new(limb, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0.3f, 0.5f, 0f)),
            new(head, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.4f, 0f), skin),
        ];
        var figure = Mesh.Merge("figure", parts);

        Assert.Equal(limb.VertexCount * 2 + head.VertexCount, figure.VertexCount);
        Assert.Equal(limb.TriangleCount * 2 + head.TriangleCount, figure.TriangleCount);
        // The limbs reach 0.3 + 0.1 = 0.4 to each side, while the head sets the depth of 0.3 and
        // the top at 1.4 + 0.3 = 1.7.
        Assert.Equal(new Vector3(-0.4f, 0f, -0.3f), figure.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(0.4f, 1.7f, 0.3f), figure.Bounds.Max, new Vector3Comparer(1e-4f));
        // Parts are laid down in order: the first vertex belongs to a limb without a colour and
        // gets white, the last to the tinted head.
        Assert.Equal(Color.White, figure.Colors[0]);
        Assert.Equal(skin, figure.Colors[figure.VertexCount - 1]);
        // Mirroring reverses the winding. If the merge left it so, the second limb would count as
        // -0.04 instead of 0.04, and the total would be off by 0.08, far beyond the tolerance.
        float expected = 2 * 0.2f * 1f * 0.2f + EnclosedVolume(head);
        Assert.Equal(expected, EnclosedVolume(figure), 1e-3f);
        for (int t = 0; t < figure.TriangleCount; t++)
            Assert.True(Vector3.Dot(FaceNormal(figure, t), figure.Normals[figure.Indices[t * 3]]) > 0.2f, $"merged triangle {t} faces inward");
    }

    private static Vector3 FaceNormal(Mesh mesh, int t)
    {
        var a = mesh.Vertices[mesh.Indices[t * 3]];
        var b = mesh.Vertices[mesh.Indices[t * 3 + 1]];
        var c = mesh.Vertices[mesh.Indices[t * 3 + 2]];
        return Vector3.Normalize(Vector3.Cross(c - a, b - a));
    }

    /// <summary>
    /// Sums the signed volumes of the tetrahedra between the origin and each triangle. Parts
    /// outside a closed surface cancel out, so the origin may lie anywhere, and an inward face
    /// subtracts from the sum.
    /// </summary>
    private static float EnclosedVolume(Mesh mesh)
    {
        double sum = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Vertices[mesh.Indices[t * 3]];
            var b = mesh.Vertices[mesh.Indices[t * 3 + 1]];
            var c = mesh.Vertices[mesh.Indices[t * 3 + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(c, b)) / 6.0;
        }
        return (float)sum;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code. A
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
