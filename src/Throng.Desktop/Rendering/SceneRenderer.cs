using System.Numerics;
using Raylib_cs;
using Throng.Desktop.Window;
using Throng.Engine;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Draws one frame of the loaded scene into the portrait picture: background, then from the main
/// camera the meshes and figures (instanced), particles and world labels (depth-tested, not written),
/// then the overlay labels and the interface flat on top. Without a camera only the background and the
/// interface are drawn. Holds every cache on the graphics card; after the first frames a frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader plain = new(textured: false);
    private readonly LitShader textured = new(textured: true);
    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts;
    private readonly MeshBatcher meshBatcher;
    private readonly FigureBatcher figureBatcher;
    private readonly ParticleRenderer particles;
    private readonly LabelRenderer labels;
    private readonly InterfaceRenderer interfaceRenderer;

    public SceneRenderer(GameEngine engine, TextWriter error)
    {
        if (!plain.IsValid || !textured.IsValid) error.WriteLine("The lit shader did not compile; surfaces are drawn with Raylib's default shader.");
        fonts = new FontLibrary(SystemFont.Find(error));
        var text = new TextDrawer(fonts);
        meshBatcher = new MeshBatcher(meshes, textures, plain, textured);
        figureBatcher = new FigureBatcher(meshes, plain, engine.Log);
        particles = new ParticleRenderer(textures);
        labels = new LabelRenderer(text);
        interfaceRenderer = new InterfaceRenderer(textures, text);
    }

    public void Draw(GameEngine engine, PortraitViewport picture)
    {
        var presentation = engine.Scene.Presentation;
        var size = new Vector2(picture.Width, picture.Height);
        // a clear within the scissor costs the software renderer far less than a drawn rectangle
        Raylib.BeginScissorMode(picture.X, picture.Y, picture.Width, picture.Height);
        Raylib.ClearBackground(presentation.Settings.BackgroundColor.ToRaylib());
        Raylib.EndScissorMode();
        var camera = presentation.MainCamera;
        if (camera != null) DrawWorld(engine, presentation, camera, picture);

        Raylib.BeginScissorMode(picture.X, picture.Y, picture.Width, picture.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(picture.X, picture.Y, 0f);
        if (camera != null) labels.DrawOverlays(presentation.WorldLabels, camera, size, presentation.Settings.OverlayTopBand);
        interfaceRenderer.Draw(presentation);
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
        meshes.Dispose();
        textured.Dispose();
        plain.Dispose();
    }

    private void DrawWorld(GameEngine engine, ScenePresentation presentation, Camera camera, PortraitViewport picture)
    {
        var view = camera.PixelRect(new Vector2(picture.Width, picture.Height));
        int x = picture.X + (int)view.X, width = (int)view.Width, height = (int)view.Height;
        if (width < 1 || height < 1) return;
        // GL counts viewport rows from the bottom of the window
        int y = Raylib.GetRenderHeight() - (picture.Y + (int)view.Y) - height;

        var projection = camera.ProjectionMatrix((float)width / height);
        var viewMatrix = camera.ViewMatrix;
        var frustum = new ViewFrustum(viewMatrix * projection);
        meshBatcher.Gather(presentation.MeshRenderers, frustum);
        figureBatcher.Gather(presentation.Figures, engine.FigureModels, frustum);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(InstancePacking.ToRaylib(projection));
        Rlgl.SetMatrixModelView(InstancePacking.ToRaylib(viewMatrix));
        Rlgl.EnableDepthTest();

        plain.SetFrame(presentation.Settings, camera.Position);
        textured.SetFrame(presentation.Settings, camera.Position);
        // Opaque surfaces skip blending, which costs the software renderer a read of every pixel;
        // the crowd goes first so the road hidden under it fails the depth test before it is shaded.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        figureBatcher.Draw();
        meshBatcher.DrawOpaque();
        Rlgl.EnableColorBlend();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        figureBatcher.DrawShadows();
        Rlgl.EnableDepthMask();
        meshBatcher.DrawTransparent();

        // effects and labels are tested against the scene but leave no depth, so they never cut each other
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        particles.Draw(presentation.ParticleSystems, camera);
        labels.DrawBillboards(presentation.WorldLabels, camera, new Vector2(picture.Width, picture.Height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
