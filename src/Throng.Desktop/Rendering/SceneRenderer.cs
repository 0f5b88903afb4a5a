using System.Numerics;
using Raylib_cs;
using Throng.Desktop.Window;
using Throng.Engine;
using Throng.Engine.Rendering;
using Throng.Engine.Text;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Draws one frame of the loaded scene into the portrait picture: background, then from the main
/// camera the meshes and figures (instanced), particles and world labels (depth-tested, not written),
/// then the overlay labels and the interface flat on top. Without a camera only the background and the
/// interface are drawn. What the camera sees is gathered first (<see cref="Gather"/>), apart from the drawing,
/// so it can run while the previous frame's pixels are still being filled. Holds every cache on the graphics
/// card; after the first frames a frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader plain = new(textured: false);
    private readonly LitShader textured = new(textured: true);
    private readonly LitShader figures = new(textured: false, figures: true);
    private readonly ShadowShader shadows = new();
    private readonly ImpostorShader impostors = new(depths: false);
    private readonly ImpostorShader nearImpostors = new(depths: true);
    private readonly ImpostorBaker impostorBaker = new();
    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures = new(TextureWrap.Repeat);
    private readonly TextureCache interfaceTextures = new(TextureWrap.Clamp);
    private readonly FontLibrary fonts;
    private readonly MeshBatcher meshBatcher;
    private readonly FigureBatcher figureBatcher;
    private readonly ParticleRenderer particles;
    private readonly LabelRenderer labels;
    private readonly InterfaceRenderer interfaceRenderer;
    private readonly EdgeSmoothing? smoothing;
    private readonly TextDrawer noticeText;
    private WorldView gathered;

    /// <param name="smoothEdges">Draws the world through <see cref="EdgeSmoothing"/>'s post pass.</param>
    public SceneRenderer(GameEngine engine, TextWriter error, bool smoothEdges)
    {
        if (!plain.IsValid || !textured.IsValid || !figures.IsValid || !shadows.IsValid || !impostors.IsValid || !nearImpostors.IsValid || !impostorBaker.IsValid) error.WriteLine("A surface shader did not compile; what it draws is drawn with Raylib's default shader.");
        if (smoothEdges)
        {
            smoothing = new EdgeSmoothing();
            if (!smoothing.IsValid)
            {
                error.WriteLine("The edge-smoothing shader did not compile; edges are drawn unsmoothed.");
                smoothing.Dispose();
                smoothing = null;
            }
        }
        fonts = new FontLibrary(GameFont.Find(error));
        var text = new TextDrawer(fonts);
        noticeText = text;
        meshBatcher = new MeshBatcher(meshes, textures, plain, textured);
        figureBatcher = new FigureBatcher(meshes, figures, impostors, nearImpostors, impostorBaker, shadows, engine.Log);
        particles = new ParticleRenderer(textures);
        labels = new LabelRenderer(text);
        interfaceRenderer = new InterfaceRenderer(interfaceTextures, text);
    }

    /// <summary>Sorts what the main camera sees into this frame's batches; <see cref="Draw"/> draws them.</summary>
    public void Gather(GameEngine engine, PortraitViewport picture)
    {
        var presentation = engine.Scene.Presentation;
        gathered = WorldView.Of(presentation.MainCamera, picture);
        if (gathered.Camera is not { } camera) return;
        meshBatcher.Gather(presentation.MeshRenderers, gathered.Frustum);
        // the projection's M22 is the focal length in half heights of the picture
        figureBatcher.Gather(presentation.Figures, engine.FigureModels, gathered.Frustum, camera.Position, camera.Transform.Forward, gathered.Projection.M22 * gathered.Height * 0.5f, presentation.Settings.LightDirection);
    }

    /// <summary>Draws the frame gathered last, with the scene's interface as it is now.</summary>
    public void Draw(GameEngine engine, PortraitViewport picture)
    {
        var presentation = engine.Scene.Presentation;
        var size = new Vector2(picture.Width, picture.Height);
        figureBatcher.BakePictures(engine.FigureModels);
        // a clear within the scissor costs the software renderer far less than a drawn rectangle
        Raylib.BeginScissorMode(picture.X, picture.Y, picture.Width, picture.Height);
        Raylib.ClearBackground(presentation.Settings.BackgroundColor.ToRaylib());
        var camera = presentation.MainCamera;
        if (camera != null && smoothing == null) DrawSky(presentation.Settings, camera, size, picture.X, picture.Y);
        Raylib.EndScissorMode();
        if (gathered.Camera != null) DrawWorld(presentation, picture);

        Raylib.BeginScissorMode(picture.X, picture.Y, picture.Width, picture.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(picture.X, picture.Y, 0f);
        if (camera != null) labels.DrawOverlays(presentation.WorldLabels, camera, size, presentation.Settings.OverlayTopBand);
        interfaceRenderer.Draw(presentation);
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
    }

    /// <summary>A band across the top of the picture with a title and a line under it, <paramref name="opacity"/> from 0 to 1.</summary>
    public void DrawNotice(string title, string detail, float opacity, PortraitViewport picture)
    {
        if (opacity <= 0f) return;
        float band = picture.Height * 0.1f, room = picture.Width * 0.92f, centre = picture.X + picture.Width * 0.5f;
        Raylib.DrawRectangle(picture.X, picture.Y, picture.Width, (int)band, new Color(170, 30, 40, (int)(235 * opacity)));
        var white = new Color(255, 255, 255, (int)(255 * opacity));
        float titleSize = InterfaceRenderer.FittedSize(band * 0.32f, noticeText.MeasureFlat(title, band * 0.32f), room);
        float detailSize = InterfaceRenderer.FittedSize(band * 0.22f, noticeText.MeasureFlat(detail, band * 0.22f), room);
        noticeText.DrawFlat(title, new Vector2(centre, picture.Y + band * 0.36f), titleSize, TextAlignment.Center, white);
        noticeText.DrawFlat(detail, new Vector2(centre, picture.Y + band * 0.72f), detailSize, TextAlignment.Center, white);
    }

    public void Dispose()
    {
        smoothing?.Dispose();
        fonts.Dispose();
        textures.Dispose();
        interfaceTextures.Dispose();
        meshes.Dispose();
        figureBatcher.Dispose();
        impostorBaker.Dispose();
        impostors.Dispose();
        nearImpostors.Dispose();
        shadows.Dispose();
        figures.Dispose();
        textured.Dispose();
        plain.Dispose();
    }

    /// <summary>From the top of the picture (at left, top) down to the horizon the sky turns into the background (the fog's colour); looking steeply down, no sky shows and nothing is drawn.</summary>
    private static void DrawSky(RenderSettings settings, Camera camera, Vector2 size, int left, int top)
    {
        if (settings.SkyColor.A <= 0f) return;
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f) return;
        var horizon = camera.WorldToScreenPoint(camera.Position + Vector3.Normalize(level) * camera.FarClip, size);
        if (horizon.Z <= 0f || horizon.Y <= 0f) return;
        int height = (int)MathF.Min(horizon.Y, size.Y);
        Raylib.DrawRectangleGradientV(left, top, (int)size.X, height, settings.SkyColor.ToRaylib(), settings.BackgroundColor.ToRaylib());
    }

    private void DrawWorld(ScenePresentation presentation, PortraitViewport picture)
    {
        var view = gathered;
        var camera = view.Camera!;
        var size = new Vector2(picture.Width, picture.Height);
        if (smoothing != null)
        {
            smoothing.Begin(view.Width, view.Height);
            Raylib.ClearBackground(presentation.Settings.BackgroundColor.ToRaylib());
            DrawSky(presentation.Settings, camera, size, -view.Left, -view.Top);
            DrawWorldInto(presentation, view, size, 0, 0);
            smoothing.End(new Vector2(picture.X + view.Left, picture.Y + view.Top));
            return;
        }
        // GL counts viewport rows from the bottom of the window
        DrawWorldInto(presentation, view, size, picture.X + view.Left, Raylib.GetRenderHeight() - (picture.Y + view.Top) - view.Height);
    }

    /// <summary>The 3D pass into the GL viewport at (x, y) from the bottom left of what is drawn into.</summary>
    private void DrawWorldInto(ScenePresentation presentation, in WorldView view, Vector2 pictureSize, int x, int y)
    {
        var camera = view.Camera!;
        var projection = view.Projection;
        var viewMatrix = view.ViewMatrix;
        int width = view.Width, height = view.Height;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(InstancePacking.ToRaylib(projection));
        Rlgl.SetMatrixModelView(InstancePacking.ToRaylib(viewMatrix));
        Rlgl.EnableDepthTest();

        plain.SetFrame(presentation.Settings, camera.Position);
        textured.SetFrame(presentation.Settings, camera.Position);
        figures.SetFrame(presentation.Settings, camera.Position);
        shadows.SetFrame(presentation.Settings, camera.Position);
        impostors.SetFrame(presentation.Settings, camera.Position);
        nearImpostors.SetFrame(presentation.Settings, camera.Position);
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
        labels.DrawBillboards(presentation.WorldLabels, camera, pictureSize, presentation.Settings.OverlayTopBand);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
