/*
 * Copies engine meshes into Raylib's flat arrays and uploads them. Get turns to Upload only when
 * its dictionary misses, so repeated requests for one mesh share the same buffers. The cache owns
 * those buffers: Dispose frees them, and a mesh handed out earlier must not be drawn after that.
 */
using Raylib_cs;
using EngineMesh = Throng.Engine.Rendering.Mesh;

namespace Throng.Desktop.Rendering;

/// <summary>Engine meshes on the graphics card, uploaded the first time each is drawn and kept by <see cref="EngineMesh.Id"/>; meshes never change, so once is enough.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Raylib indexes vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly Dictionary<int, Raylib_cs.Mesh> meshes = [];

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var uploaded)) return uploaded;
        // An oversized mesh throws here, before Add, so nothing is stored for it.
        uploaded = Upload(mesh);
        meshes.Add(mesh.Id, uploaded);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        // Emptied so that a second Dispose unloads nothing twice.
        meshes.Clear();
    }

    private static unsafe Raylib_cs.Mesh Upload(EngineMesh source)
    {
        // Exactly 65536 vertices pass, their highest index being 65535; one more would need index
        // 65536, which the ushort cast below cannot hold.
        if (source.VertexCount > MaxVertices)
            throw new InvalidOperationException($"Mesh '{source.Name}' has {source.VertexCount} vertices; one draw takes at most {MaxVertices}. Split it into parts.");
        var mesh = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
        // The arrays are sized from the counts given above and must exist before the loops, whose
        // pointer writes have no bounds check.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        // Vertex 2, for example, fills positions and normals 6 to 8, texture coordinates 4 and 5,
        // and colour bytes 8 to 11.
        for (int i = 0; i < source.VertexCount; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
            var c = colors[i].ToRaylib();
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        var indices = source.Indices;
        for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = (ushort)indices[i];
        // CPU copies stay: Raylib draws indexed only while the mesh still holds its indices.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
