using System.Numerics;

namespace Throng.Engine.Rendering;

/// <summary>
/// Procedural indexed meshes for content: flat-shaded boxes, planes, ramps and stairs, and
/// smooth low-polygon spheres and cylinders. Sizes are in world units; each says where its origin is.
/// </summary>
public static class MeshShapes
{
    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name = "box") => Box(size, BoxFaces.All, name);

    /// <summary>A box centred on the origin with only the given faces (+x right, +y top, +z front).</summary>
    public static Mesh Box(Vector3 size, BoxFaces faces, string name = "box")
    {
        var w = new MeshWriter();
        AddBox(w, Vector3.Zero, size, faces);
        return w.Build(name);
    }

    /// <summary>A latitude–longitude sphere centred on the origin; 8 × 6 keeps a figure's head cheap.</summary>
    public static Mesh Sphere(float radius, int segments = 8, int rings = 6, string name = "sphere")
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        var w = new MeshWriter();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                w.AddVertex(normal * radius, normal, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + row, c = b + 1, d = a + 1;
                float midTheta = MathF.PI * (r + 0.5f) / rings, midPhi = 2f * MathF.PI * (s + 0.5f) / segments;
                var outward = new Vector3(MathF.Sin(midTheta) * MathF.Cos(midPhi), MathF.Cos(midTheta), MathF.Sin(midTheta) * MathF.Sin(midPhi));
                w.AddTriangle(a, b, c, outward);
                w.AddTriangle(a, c, d, outward);
            }
        }
        return w.Build(name);
    }

    /// <summary>An upright cylinder centred on the origin, smooth round the side, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 8, string name = "cylinder")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var w = new MeshWriter();
        float half = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var normal = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            w.AddVertex(normal * radius + new Vector3(0f, -half, 0f), normal, new Vector2((float)s / segments, 0f));
            w.AddVertex(normal * radius + new Vector3(0f, half, 0f), normal, new Vector2((float)s / segments, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int b0 = s * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            float midPhi = 2f * MathF.PI * (s + 0.5f) / segments;
            var outward = new Vector3(MathF.Cos(midPhi), 0f, MathF.Sin(midPhi));
            w.AddTriangle(b0, t0, t1, outward);
            w.AddTriangle(b0, t1, b1, outward);
        }
        AddCap(w, radius, half, segments, Vector3.UnitY);
        AddCap(w, radius, -half, segments, -Vector3.UnitY);
        return w.Build(name);
    }

    /// <summary>A flat rectangle in the x–z plane facing up, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, string name = "plane")
    {
        var w = new MeshWriter();
        float x = width * 0.5f, z = depth * 0.5f;
        w.AddQuad(new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), new Vector3(x, 0f, z), new Vector3(-x, 0f, z), Vector3.UnitY);
        return w.Build(name);
    }

    /// <summary>A wedge rising along +z from height 0 at z = 0 to <paramref name="height"/> at z = <paramref name="depth"/>, centred on x, standing on y = 0.</summary>
    public static Mesh Ramp(float width, float height, float depth, string name = "ramp")
    {
        var w = new MeshWriter();
        float x = width * 0.5f;
        var frontLeft = new Vector3(-x, 0f, 0f);
        var frontRight = new Vector3(x, 0f, 0f);
        var backLeft = new Vector3(-x, 0f, depth);
        var backRight = new Vector3(x, 0f, depth);
        var topLeft = new Vector3(-x, height, depth);
        var topRight = new Vector3(x, height, depth);
        var slopeNormal = Vector3.Normalize(new Vector3(0f, depth, -height));
        w.AddQuad(frontLeft, frontRight, topRight, topLeft, slopeNormal);
        w.AddQuad(frontLeft, frontRight, backRight, backLeft, -Vector3.UnitY);
        w.AddQuad(backLeft, backRight, topRight, topLeft, Vector3.UnitZ);
        w.AddFlatTriangle(frontLeft, backLeft, topLeft, -Vector3.UnitX);
        w.AddFlatTriangle(frontRight, backRight, topRight, Vector3.UnitX);
        return w.Build(name);
    }

    /// <summary>A flight of solid steps rising along +z from z = 0, centred on x, standing on y = 0; step i is i + 1 steps high.</summary>
    public static Mesh Stairs(int steps, float width, float stepHeight, float stepDepth, string name = "stairs")
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), "A stair needs at least one step.");
        var w = new MeshWriter();
        for (int i = 0; i < steps; i++)
        {
            float top = (i + 1) * stepHeight;
            AddBox(w, new Vector3(0f, top * 0.5f, (i + 0.5f) * stepDepth), new Vector3(width, top, stepDepth));
        }
        return w.Build(name);
    }

    private static void AddBox(MeshWriter w, Vector3 center, Vector3 size, BoxFaces faces = BoxFaces.All)
    {
        var h = size * 0.5f;
        Vector3 P(float sx, float sy, float sz) => center + new Vector3(sx * h.X, sy * h.Y, sz * h.Z);
        if (faces.HasFlag(BoxFaces.Right)) w.AddQuad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX);
        if (faces.HasFlag(BoxFaces.Left)) w.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), -Vector3.UnitX);
        if (faces.HasFlag(BoxFaces.Top)) w.AddQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY);
        if (faces.HasFlag(BoxFaces.Bottom)) w.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY);
        if (faces.HasFlag(BoxFaces.Front)) w.AddQuad(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), Vector3.UnitZ);
        if (faces.HasFlag(BoxFaces.Back)) w.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ);
    }

    private static void AddCap(MeshWriter w, float radius, float y, int segments, Vector3 normal)
    {
        int center = w.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var p = new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius);
            int index = w.AddVertex(p, normal, new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
            if (s > 0) w.AddTriangle(center, index - 1, index, normal);
        }
    }
}
