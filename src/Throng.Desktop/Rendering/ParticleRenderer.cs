using System.Numerics;
using Raylib_cs;
using Throng.Engine.Particles;
using Throng.Engine.Rendering;
using Throng.Engine.Sprites;

namespace Throng.Desktop.Rendering;

/// <summary>Draws live particles as soft round quads facing the camera, through Raylib's batch, so a few calls carry them all.</summary>
internal sealed class ParticleRenderer(TextureCache textures)
{
    private const int Chunk = 1024;

    private static readonly Sprite Dot = SpriteShapes.Circle("particle", 32, Throng.Engine.Mathematics.Color.White);

    public void Draw(LiveSet<ParticleSystem> systems, Camera camera)
    {
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        var texture = textures.Get(Dot);
        for (int s = 0; s < systems.Count; s++)
        {
            var particles = systems[s].Particles;
            if (particles.IsEmpty) continue;
            Rlgl.SetTexture(texture.Id);
            for (int i = 0; i < particles.Length; i++)
            {
                // the batch holds a few thousand quads: open it in chunks so a big system never overflows it
                if (i % Chunk == 0)
                {
                    if (i > 0) Rlgl.End();
                    Rlgl.CheckRenderBatchLimit(4 * Math.Min(Chunk, particles.Length - i));
                    Rlgl.Begin(DrawMode.Quads);
                }
                ref readonly var p = ref particles[i];
                var c = p.Color.ToRaylib();
                if (c.A == 0 || p.Size <= 0f) continue;
                var r = right * p.Size;
                var u = up * p.Size;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.Position - r + u, 0f, 0f);
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
