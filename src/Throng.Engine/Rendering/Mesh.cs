using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Rendering;

/// <summary>
/// An indexed triangle mesh made by content (<see cref="MeshShapes"/>, <see cref="Merge"/>) and
/// shared by reference between renderers; it never changes once made, so the host uploads it once
/// and keys its buffers by <see cref="Id"/>. Seen from outside, each triangle's corners run clockwise
/// in the left-handed world, so <c>Cross(c − a, b − a)</c> points out of the surface.
/// </summary>
public sealed class Mesh
{
    private static int lastId;
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly Color[] colors;
    private readonly int[] indices;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': every vertex needs one normal, one uv and one colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': {indices.Length} indices do not make whole triangles.");
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}': index {indices[i]} is outside its {vertices.Length} vertices.");
        Id = Interlocked.Increment(ref lastId);
        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.colors = colors;
        this.indices = indices;
        Bounds = ComputeBounds(vertices);
    }

    /// <summary>Unique in the process; the host's cache key.</summary>
    public int Id { get; }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>Vertex colours, white unless the mesh was merged from coloured parts; the host multiplies them by the material's colour.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Bounds of the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>One mesh of all parts, each moved by its transform and tinted by its colour (a figure's pose from its limbs).</summary>
    public static Mesh Merge(string name, ReadOnlySpan<MeshPart> parts)
    {
        int vertexCount = 0, indexCount = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            vertexCount += parts[i].Mesh.VertexCount;
            indexCount += parts[i].Mesh.indices.Length;
        }
        var v = new Vector3[vertexCount];
        var n = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var c = new Color[vertexCount];
        var idx = new int[indexCount];
        int vBase = 0, iBase = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var mesh = part.Mesh;
            var m = part.Transform;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = m.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                v[vBase + i] = Vector3.Transform(mesh.vertices[i], m);
                var tn = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
                n[vBase + i] = tn.LengthSquared() > 0f ? Vector3.Normalize(tn) : tn;
                uv[vBase + i] = mesh.uvs[i];
                var src = mesh.colors[i];
                c[vBase + i] = new Color(src.R * part.Color.R, src.G * part.Color.G, src.B * part.Color.B, src.A * part.Color.A);
            }
            for (int i = 0; i < mesh.indices.Length; i += 3)
            {
                idx[iBase + i] = vBase + mesh.indices[i];
                // a mirroring transform turns faces inside out unless the corners swap
                idx[iBase + i + 1] = vBase + mesh.indices[mirrored ? i + 2 : i + 1];
                idx[iBase + i + 2] = vBase + mesh.indices[mirrored ? i + 1 : i + 2];
            }
            vBase += mesh.VertexCount;
            iBase += mesh.indices.Length;
        }
        return new Mesh(name, v, n, uv, c, idx);
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }
}
