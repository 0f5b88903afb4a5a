using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;

namespace Throng.Engine.Sprites;

/// <summary>
/// Draws a mesh into a sprite on the processor, for pictures of 3D things in the interface: an
/// orthographic view from a turn of the mesh, fitted to the picture, lit from the viewer's upper
/// left, with a depth buffer and 3 × 3 samples a pixel for smooth edges. Vertex colours are
/// multiplied by the tint, as the renderer does.
/// </summary>
public static class MeshPortrait
{
    private const int Samples = 3;
    private const float Ambient = 0.5f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.7f, 0.6f));

    /// <param name="view">Turns the mesh before it is seen along −z: +x right, +y up, +z towards the viewer.</param>
    /// <param name="margin">Share of the picture left empty on each side.</param>
    /// <param name="top">Share of the turned mesh's height, from its top, that the picture is fitted to; the rest runs off the bottom (a bust).</param>
    public static Sprite Render(string name, Mesh mesh, int width, int height, Quaternion view, Color tint, float margin = 0.08f, float top = 1f)
    {
        int w = width * Samples, h = height * Samples;
        var colour = new Vector3[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.NegativeInfinity);

        var vertices = mesh.Vertices;
        var seen = new Vector3[vertices.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < vertices.Length; i++)
        {
            seen[i] = Vector3.Transform(vertices[i], view);
            min = Vector2.Min(min, new Vector2(seen[i].X, seen[i].Y));
            max = Vector2.Max(max, new Vector2(seen[i].X, seen[i].Y));
        }
        min.Y = max.Y - (max.Y - min.Y) * Math.Clamp(top, 0.05f, 1f);
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        float scale = MathF.Min(w * (1f - 2f * margin) / size.X, h * (1f - 2f * margin) / size.Y);
        var middle = (min + max) * 0.5f;
        Vector2 ToPixel(Vector3 p) => new(w * 0.5f + (p.X - middle.X) * scale, h * 0.5f - (p.Y - middle.Y) * scale);

        var indices = mesh.Indices;
        var normals = mesh.Normals;
        var colours = mesh.Colors;
        var tone = new Vector3(tint.R, tint.G, tint.B);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            var normal = normals.Length == vertices.Length
                ? Vector3.Normalize(Vector3.Transform(normals[i0] + normals[i1] + normals[i2], view))
                : Vector3.Normalize(Vector3.Cross(seen[i1] - seen[i0], seen[i2] - seen[i0]));
            if (normal.Z < 0f) continue;
            var baseColour = colours.Length == vertices.Length
                ? (ToVector(colours[i0]) + ToVector(colours[i1]) + ToVector(colours[i2])) / 3f
                : Vector3.One;
            var shaded = baseColour * tone * (Ambient + (1f - Ambient) * MathF.Max(0f, Vector3.Dot(normal, Light)));
            Fill(colour, depth, w, h, ToPixel(seen[i0]), ToPixel(seen[i1]), ToPixel(seen[i2]), seen[i0].Z, seen[i1].Z, seen[i2].Z, shaded);
        }
        return Sprite.FromPixels(name, width, height, Downsample(colour, depth, width, height));
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    private static void Fill(Vector3[] colour, float[] depth, int w, int h, Vector2 a, Vector2 b, Vector2 c, float za, float zb, float zc, Vector3 shaded)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = Edge(a, b, p) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * za + wb * zb + wc * zc;
                int i = y * w + x;
                if (z <= depth[i]) continue;
                depth[i] = z;
                colour[i] = shaded;
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // Coverage becomes alpha; the colour is the mean of the covered samples, so edges do not darken.
    private static byte[] Downsample(Vector3[] colour, float[] depth, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        int w = width * Samples;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var sum = Vector3.Zero;
                int covered = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        int i = (y * Samples + sy) * w + x * Samples + sx;
                        if (float.IsNegativeInfinity(depth[i])) continue;
                        sum += colour[i];
                        covered++;
                    }
                int o = (y * width + x) * 4;
                if (covered == 0) continue;
                var mean = sum / covered;
                rgba[o] = ToByte(mean.X);
                rgba[o + 1] = ToByte(mean.Y);
                rgba[o + 2] = ToByte(mean.Z);
                rgba[o + 3] = ToByte(covered / (float)(Samples * Samples));
            }
        }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
