using System.Numerics;
using Raylib_cs;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Squares placed in the world on the main thread and drawn with one plain call: the software renderer sets up every
/// instance of an instanced call on its own (about half a microsecond each, measured with thousands of figures), far
/// more than four corners cost to place here. Each corner carries a texture coordinate, and each square a normal, a
/// tangent and a colour, for the program to read as it likes. Holds up to <see cref="MaxSquares"/> a frame; the rest
/// are not drawn.
/// </summary>
internal sealed unsafe class QuadBuffer : IDisposable
{
    /// <summary>Raylib indexes vertices with 16 bits.</summary>
    public const int MaxSquares = GpuMeshCache.MaxVertices / 4;

    private Mesh mesh;
    private int capacity;

    public int Count { get; private set; }

    /// <summary>
    /// Adds a square with corners <paramref name="corner"/> + its two sides (a parallelogram) and texture coordinates
    /// <paramref name="uv"/> + 0 or 1 of <paramref name="uvSize"/> along each side.
    /// </summary>
    public void Add(Vector3 corner, Vector3 along, Vector3 up, Vector2 uv, Vector2 uvSize, Vector3 normal, Vector4 tangent, Throng.Engine.Mathematics.Color color)
    {
        if (Count == MaxSquares) return;
        if (Count == capacity) Grow();
        int v = Count * 4;
        var c = color.ToRaylib();
        uint rgba = c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
        Corner(v, corner, uv, normal, tangent, rgba);
        Corner(v + 1, corner + along, uv + new Vector2(uvSize.X, 0f), normal, tangent, rgba);
        Corner(v + 2, corner + along + up, uv + uvSize, normal, tangent, rgba);
        Corner(v + 3, corner + up, uv + new Vector2(0f, uvSize.Y), normal, tangent, rgba);
        Count++;
    }

    /// <summary>Draws this frame's squares with <paramref name="material"/>, from both sides, and empties the buffer.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (Count == 0) return;
        int vertices = Count * 4;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 4, mesh.Tangents, vertices * 4 * sizeof(float), 0);
        var drawn = mesh;
        drawn.TriangleCount = Count * 2;
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Count = 0;
    }

    public void Dispose()
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        capacity = 0;
    }

    private void Corner(int v, Vector3 position, Vector2 uv, Vector3 normal, Vector4 tangent, uint rgba)
    {
        *(Vector3*)(mesh.Vertices + v * 3) = position;
        *(Vector2*)(mesh.TexCoords + v * 2) = uv;
        *(Vector3*)(mesh.Normals + v * 3) = normal;
        *(Vector4*)(mesh.Tangents + v * 4) = tangent;
        *(uint*)(mesh.Colors + v * 4) = rgba;
    }

    /// <summary>Makes room for twice as many squares (at least 1024), keeping those already added.</summary>
    private void Grow()
    {
        int squares = Math.Min(MaxSquares, Math.Max(1024, capacity * 2));
        var grown = new Mesh(squares * 4, squares * 2);
        grown.AllocVertices();
        grown.AllocTexCoords();
        grown.AllocNormals();
        grown.AllocTangents();
        grown.AllocColors();
        grown.AllocIndices();
        for (int s = 0; s < squares; s++)
        {
            int v = s * 4, i = s * 6;
            (grown.Indices[i], grown.Indices[i + 1], grown.Indices[i + 2]) = ((ushort)v, (ushort)(v + 1), (ushort)(v + 2));
            (grown.Indices[i + 3], grown.Indices[i + 4], grown.Indices[i + 5]) = ((ushort)v, (ushort)(v + 2), (ushort)(v + 3));
        }
        if (capacity > 0)
        {
            int vertices = Count * 4;
            Buffer.MemoryCopy(mesh.Vertices, grown.Vertices, vertices * 3 * sizeof(float), vertices * 3 * sizeof(float));
            Buffer.MemoryCopy(mesh.TexCoords, grown.TexCoords, vertices * 2 * sizeof(float), vertices * 2 * sizeof(float));
            Buffer.MemoryCopy(mesh.Normals, grown.Normals, vertices * 3 * sizeof(float), vertices * 3 * sizeof(float));
            Buffer.MemoryCopy(mesh.Tangents, grown.Tangents, vertices * 4 * sizeof(float), vertices * 4 * sizeof(float));
            Buffer.MemoryCopy(mesh.Colors, grown.Colors, vertices * 4, vertices * 4);
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UploadMesh(ref grown, true);
        mesh = grown;
        capacity = squares;
    }
}
