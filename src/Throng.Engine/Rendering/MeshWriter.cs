using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Rendering;

/// <summary>Collects vertices and triangles for <see cref="MeshShapes"/>; every triangle is turned to face the side it is told is outside.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>Adds the triangle with its corners ordered so that it faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var pa = vertices[a];
        var faceNormal = Vector3.Cross(vertices[c] - pa, vertices[b] - pa);
        if (faceNormal.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(faceNormal, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad of four new corners given in order around its edge.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int i0 = AddVertex(p0, normal, new Vector2(0f, 0f));
        int i1 = AddVertex(p1, normal, new Vector2(1f, 0f));
        int i2 = AddVertex(p2, normal, new Vector2(1f, 1f));
        int i3 = AddVertex(p3, normal, new Vector2(0f, 1f));
        AddTriangle(i0, i1, i2, normal);
        AddTriangle(i0, i2, i3, normal);
    }

    public void AddFlatTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal)
    {
        int i0 = AddVertex(p0, normal, new Vector2(0f, 0f));
        int i1 = AddVertex(p1, normal, new Vector2(1f, 0f));
        int i2 = AddVertex(p2, normal, new Vector2(0f, 1f));
        AddTriangle(i0, i1, i2, normal);
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. uvs], [.. colors], [.. indices]);
}
