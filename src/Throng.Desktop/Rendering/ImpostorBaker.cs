using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rect = Throng.Engine.Mathematics.Rect;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Pictures a clip's frames into their <see cref="ImpostorAtlas"/> cells: each frame from each view, as a parallel
/// projection, twice (its unlit colours, then its surfaces' directions in the view's axes with their depth behind the
/// frame's front), outside the frame's own drawing, since it draws into the atlas's pages. All atlases are baked
/// through one framebuffer of its own, whose depth buffer (the size of the largest page) only baking needs: given back
/// once nothing is left to bake (<see cref="Release"/>), where a depth buffer of each atlas's size was as large again
/// as the atlas. The directions are left
/// as the corners' ones blend across a surface, not made whole again: lit so, a picture's pixel takes the light a
/// figure's pixel takes from its corners' light (the same sky and ground, and the same sun but where a surface turns
/// out of it), so the heads keep their darker rims.
/// </summary>
internal sealed class ImpostorBaker : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matView;
        out vec4 fragColor;
        out vec3 fragNormal;

        void main()
        {
            fragColor = vertexColor;
            // the view's axes are right, up and forward, away from the eye: stored as right, up and towards it
            fragNormal = mat3(matView) * vertexNormal * vec3(1.0, 1.0, -1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static readonly string FragmentSource = string.Create(CultureInfo.InvariantCulture, $$"""
        #version 330
        #define FAR {{2f * EyeDistance:0.0###}}
        #define DEPTH_SPAN {{ImpostorAtlas.DepthSpan:0.0###}}
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform float directions;
        uniform float eyeToFront;
        out vec4 finalColor;

        void main()
        {
            float behindFront = gl_FragCoord.z * FAR - eyeToFront;
            finalColor = directions > 0.5 ? vec4(fragNormal * 0.5 + 0.5, clamp(behindFront / DEPTH_SPAN, 0.0, 1.0)) : vec4(fragColor.rgb, 1.0);
        }
        """);

    /// <summary>How far the eye stands from the figure's middle, in the figure's units (a figure is about one tall).</summary>
    private const float EyeDistance = 4f;

    private readonly Shader shader;
    private readonly int directions, eyeToFront;
    private Raylib_cs.Material material;
    /// <summary>The baking framebuffer and its depth buffer's size; an id of 0 while there is none.</summary>
    private uint framebuffer;
    private int depthWidth, depthHeight;

    public ImpostorBaker()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        directions = Raylib.GetShaderLocation(shader, "directions");
        eyeToFront = Raylib.GetShaderLocation(shader, "eyeToFront");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>
    /// Takes the next step of the atlas's pictures, each short enough for a frame: makes the baking depth buffer or the
    /// page the next share lies on, if either is missing, or else pictures every frame of the clip asked for first
    /// (whose meshes are <paramref name="frames"/>) from the views of its next share on its page, and marks them baked.
    /// </summary>
    public void BakeNext(ImpostorAtlas atlas, Raylib_cs.Mesh[][] frames)
    {
        var (clip, page) = atlas.NextWaiting();
        if (clip < 0) return;
        var (first, count) = atlas.NextShare(clip, page);
        if (!HasRoomFor(atlas.PageWidth, atlas.PageHeight))
        {
            MakeRoom(atlas.PageWidth, atlas.PageHeight);
            return;
        }
        if (!atlas.HasPage(page))
        {
            atlas.MakePage(page);
            return;
        }
        var texture = atlas.Page(page);
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Raylib.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = texture });
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        int halfWidth = texture.Width / 2;
        var views = atlas.Views;
        for (int view = first; view < first + count; view++)
        {
            var axes = views.Axes(view);
            // far enough back that the whole room lies in front, whatever the view
            var look = InstancePacking.ToRaylib(View(atlas.Centre + axes.Toward * EyeDistance, axes));
            ClearCells(atlas, clip, frames[clip].Length, view, halfWidth);
            for (int frame = 0; frame < frames[clip].Length; frame++)
            {
                var outline = atlas.Pictured(clip, frame, view);
                var projection = InstancePacking.ToRaylib(Parallel(outline, 2f * EyeDistance));
                var (x, y) = atlas.CellCorner(clip, frame, view);
                Raylib.SetShaderValue(shader, eyeToFront, EyeDistance - atlas.Front(clip, frame, view), ShaderUniformDataType.Float);
                for (int side = 0; side < 2; side++)
                {
                    Rlgl.Viewport(x + side * halfWidth, y, atlas.CellSize, atlas.CellSize);
                    Rlgl.SetMatrixProjection(projection);
                    Rlgl.SetMatrixModelView(look);
                    Raylib.SetShaderValue(shader, directions, (float)side, ShaderUniformDataType.Float);
                    Raylib.DrawMesh(frames[clip][frame], material, Matrix4x4.Identity);
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        atlas.MarkShareBaked(clip, page);
    }

    /// <summary>Gives back the baking framebuffer and its depth buffer; the next bake makes them again.</summary>
    public void Release()
    {
        if (framebuffer == 0) return;
        // takes the depth buffer with it; the pages last attached stay
        Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = 0;
        depthWidth = depthHeight = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(shader);
    }

    private bool HasRoomFor(int width, int height) => framebuffer != 0 && width <= depthWidth && height <= depthHeight;

    /// <summary>A framebuffer with a depth buffer as large as the largest page it has baked and this one.</summary>
    private void MakeRoom(int width, int height)
    {
        width = Math.Max(width, depthWidth);
        height = Math.Max(height, depthHeight);
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        (depthWidth, depthHeight) = (width, height);
    }

    /// <summary>
    /// Clears a view's cells of the clip's frames (a column, since a clip's rows follow each other) in both halves:
    /// texels no frame covers stay clear, which drops them when drawn. Clearing the whole texture at once cost the
    /// near pictures' first share 150 ms.
    /// </summary>
    private static void ClearCells(ImpostorAtlas atlas, int clip, int frames, int view, int halfWidth)
    {
        var (x, y) = atlas.CellCorner(clip, 0, view);
        Rlgl.EnableScissorTest();
        for (int side = 0; side < 2; side++)
        {
            Rlgl.Scissor(x + side * halfWidth, y, atlas.CellSize, frames * atlas.CellSize);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>World to view space as the engine's cameras have it (x right, y up, z forward), for row vectors.</summary>
    private static Matrix4x4 View(Vector3 eye, (Vector3 Right, Vector3 Up, Vector3 Toward) axes)
    {
        var (right, up, forward) = (axes.Right, axes.Up, -axes.Toward);
        return new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), -Vector3.Dot(eye, forward), 1f);
    }

    /// <summary>A parallel projection of <paramref name="outline"/> onto the whole viewport, depth −1 at the eye and 1 at <paramref name="far"/>.</summary>
    private static Matrix4x4 Parallel(Rect outline, float far) => new(
        2f / outline.Width, 0f, 0f, 0f,
        0f, 2f / outline.Height, 0f, 0f,
        0f, 0f, 2f / far, 0f,
        -(outline.X + outline.XMax) / outline.Width, -(outline.Y + outline.YMax) / outline.Height, -1f, 1f);
}
