using System.Diagnostics;
using System.Numerics;
using Throng.Engine.Diagnostics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Draws the live figures from their models' baked frames: each figure's animator state and time pick a frame, and all
/// figures on the same frame go out in one instanced call, each with its own tint. A figure seen under 64 pixels tall is
/// drawn as one square showing a picture of its full frame (<see cref="ImpostorAtlas"/>): under 30 pixels from small
/// pictures of 40 views, from 30 to 64 from larger ones of 80 views that carry their depths. Until its clip is pictured
/// from the height it is seen from (a few steps a frame, from the first time a figure of it is seen so), from its
/// frames as before. A model is baked the first time a figure of it is drawn, or, with its pictures from the heights
/// the camera looks from, ahead of that while the content expects it (<see cref="FigureModelLibrary.Expected"/>): the
/// player's crowd and the red one under the loading overlay. Every drawn
/// figure also puts a soft round shadow at its feet, all of them in one more instanced call.
/// </summary>
internal sealed class FigureBatcher(GpuMeshCache meshes, LitShader figureShader, ImpostorShader farShader, ImpostorShader nearShader, ImpostorBaker baker, ShadowShader shadowShader, Log log) : IDisposable
{
    private readonly Dictionary<FigureModel, BakedFigure> baked = [];
    private readonly List<BakedFigure> drawn = [];
    /// <summary>Models whose far or near pictures have been asked for and are not all made, first asked first.</summary>
    private readonly List<(BakedFigure Figure, bool Near)> unpictured = [];
    private readonly QuadBuffer shadows = new();
    private readonly HashSet<string> unknownModels = new(StringComparer.Ordinal);
    /// <summary>Counts the gathered frames, for <see cref="BakedFigure.LastSeen"/>.</summary>
    private int frame;
    private string? lastName;
    private int lastVersion = -1;
    private FigureModel? lastModel;
    /// <summary>How far above level the camera looked down in the last gathered frame, in radians.</summary>
    private float eyeElevation = MathF.PI / 4f;

    /// <summary>A figure's pose stays within this sphere about its middle (a metre above its feet, in its own units).</summary>
    private const float ReachAbove = 0.6f, Reach = 1f;

    /// <summary>A figure drawn shorter than this many pixels takes its far frame, and shorter than the second its distant one.</summary>
    private const float FarBelowPixels = 14f, DistantBelowPixels = 7f;

    /// <summary>
    /// A figure drawn shorter than this many pixels is drawn from its picture: two triangles where its frame has dozens,
    /// each of which costs the software renderer's one drawing thread its set-up and its rasteriser threads their
    /// binning. A picture's cell holds a frame about 37 texels tall, so below this it is not magnified. Up to 30 pixels
    /// a picture's nearest view (turns of 45°) could not be told from the figure in crops of a packed crowd; the
    /// sandbox's 3000 figures stand mostly 20 to 40 pixels tall.
    /// </summary>
    private const float PicturedBelowPixels = 30f;

    /// <summary>A far picture's cell in texels: a standing frame is about 37 texels tall in it, so under 30 pixels a texel is a pixel or less.</summary>
    private const int FarCellSize = 40;

    /// <summary>
    /// Figures drawn shorter than this, and not under <see cref="PicturedBelowPixels"/>, are drawn from near pictures:
    /// cells of <see cref="NearCellSize"/> texels hold a standing frame about 61 texels tall, so nothing is magnified.
    /// The game's crowd stands 40 to 60 pixels tall near its camera; its 1000 figures in 3D were most of a drawn frame.
    /// </summary>
    private const float NearPicturedBelowPixels = 64f;

    /// <summary>
    /// Near pictures are for crowds: a figure scaled past this (a boss, three members tall) stays in 3D between the two
    /// sizes. One such figure costs little drawn in full, while its near pictures would take 92 MB and, to make the
    /// texture, a tenth of a second of a frame in the middle of a run as it comes into view.
    /// </summary>
    private const float NearPicturedUpToScale = 1.5f;

    private const int NearCellSize = 64;

    /// <summary>
    /// A frame's pictures take no further step once this long has passed: a share of views takes 1 to 3 ms, a near
    /// page about 10. Under the loading overlay, so, the player's and the red crowd's pictures are made in about a second.
    /// </summary>
    private const double BakeSecondsPerFrame = 0.005;

    /// <summary>
    /// A model none of whose figures were drawn for this many frames (half a minute) gives back its pictures, 92 MB and
    /// more: a skin worn no longer, say. Each model's are made again if its figures come back.
    /// </summary>
    private const int PicturesKeptFrames = 1800;

    /// <summary>
    /// A figure's shadow, in its own units: about its shoulders' width, lifted clear of the ground it stands on;
    /// a round worked out on one square, two triangles where a round mesh cost thirty.
    /// </summary>
    private const float ShadowRadius = 0.36f, ShadowLift = 0.03f;
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.42f);

    /// <summary>
    /// Sorts this frame's figures onto their frames' batches, leaving out those wholly outside the view. A figure
    /// of height h (its scale) whose feet lie at depth d along <paramref name="forward"/> from <paramref name="eye"/>
    /// is drawn h × <paramref name="pixelsAtUnitDepth"/> / d pixels tall, which picks its detail.
    /// </summary>
    public void Gather(LiveSet<FigureRenderer> figures, FigureModelLibrary library, in ViewFrustum view, Vector3 eye, Vector3 forward, float pixelsAtUnitDepth, Vector3 lightDirection)
    {
        drawn.Clear();
        frame++;
        eyeElevation = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float farDepthPerScale = pixelsAtUnitDepth / FarBelowPixels, distantDepthPerScale = pixelsAtUnitDepth / DistantBelowPixels;
        float picturedDepthPerScale = pixelsAtUnitDepth / PicturedBelowPixels, nearPicturedDepthPerScale = pixelsAtUnitDepth / NearPicturedBelowPixels;
        BakedFigure? figureMeshes = null;
        for (int i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            var model = Find(figure.Model, library);
            if (model == null) continue;
            // crowds come in runs of one model
            if (figureMeshes?.Model != model)
            {
                if (!baked.TryGetValue(model, out figureMeshes))
                {
                    figureMeshes = new BakedFigure(model, meshes);
                    baked.Add(model, figureMeshes);
                }
                if (!drawn.Contains(figureMeshes)) drawn.Add(figureMeshes);
                figureMeshes.LastSeen = frame;
            }
            var world = figure.Transform.LocalToWorld;
            float scale = new Vector3(world.M11, world.M12, world.M13).Length();
            if (!view.Intersects(Vector3.Transform(new Vector3(0f, ReachAbove, 0f), world), ViewFrustum.Scaled(world, Reach))) continue;
            var pose = model.PoseAt(figure.PoseState, figure.PoseTime);
            var feet = world.Translation;
            float depth = Vector3.Dot(feet - eye, forward);
            bool small = depth > scale * picturedDepthPerScale;
            bool nearPicturable = scale <= NearPicturedUpToScale;
            bool pictured = small
                ? Picture(figureMeshes, near: false, pose, world, scale, eye, forward, lightDirection, figure.Color, alsoTheOther: nearPicturable)
                : nearPicturable && depth > scale * nearPicturedDepthPerScale && Picture(figureMeshes, near: true, pose, world, scale, eye, forward, lightDirection, figure.Color, alsoTheOther: true);
            if (!pictured)
            {
                int detail = depth > scale * distantDepthPerScale ? 2 : depth > scale * farDepthPerScale ? 1 : 0;
                figureMeshes.Batches[detail][pose.Clip][pose.Frame].Add(world, figure.Color);
            }
            if (!figure.CastsShadow) continue;
            float reach = ShadowRadius * scale;
            shadows.Add(new Vector3(feet.X - reach, feet.Y + ShadowLift * scale, feet.Z - reach), new Vector3(2f * reach, 0f, 0f), new Vector3(0f, 0f, 2f * reach), Vector2.Zero, Vector2.One, default, default, ShadowColor);
        }
    }

    /// <summary>
    /// Takes the next steps of the pictures asked for first (a clip on a page, by a figure seen so), or else of the
    /// first expected model's, near ones first, for a few milliseconds a frame so no
    /// frame takes long; called outside the frame's drawing, since it draws into the atlas. The first frame takes none,
    /// to be on screen soonest.
    /// </summary>
    public void BakePictures(FigureModelLibrary library)
    {
        if (frame % PicturesKeptFrames == 0) DropUnseenPictures(library);
        if (frame <= 1) return;
        long start = Stopwatch.GetTimestamp();
        while (BakeStep(library) && Stopwatch.GetElapsedTime(start).TotalSeconds < BakeSecondsPerFrame) { }
    }

    /// <summary>One step of the next pictures due (a share of views, a page or a model's meshes); false if none are due.</summary>
    private bool BakeStep(FigureModelLibrary library)
    {
        if (unpictured.Count == 0)
        {
            if (!ExpectNext(library))
            {
                baker.Release();
                return false;
            }
            if (unpictured.Count == 0) return true;
        }
        var (figure, near) = unpictured[0];
        var atlas = near ? figure.NearPictures : figure.FarPictures;
        if (atlas is { HasWaiting: true }) baker.BakeNext(atlas, figure.Poses[0]);
        if (atlas is not { HasWaiting: true }) unpictured.RemoveAt(0);
        return true;
    }

    /// <summary>The shadows of the figures drawn this frame; blended over the opaque surfaces, leaving no depth so they never cut each other.</summary>
    public void DrawShadows()
    {
        shadowShader.Draw(shadows, ShadowColor);
    }

    public void Draw()
    {
        for (int m = 0; m < drawn.Count; m++)
        {
            var figure = drawn[m];
            for (int detail = 0; detail < BakedFigure.Details; detail++)
                if (figure.HasOwnFrames[detail]) Draw(figure.Poses[detail], figure.Batches[detail]);
            figure.FarPictures?.Draw(farShader);
            figure.NearPictures?.Draw(nearShader);
        }
    }

    /// <summary>
    /// Adds the figure to its far or near pictures if its clip is pictured from where the eye stands; if not, its
    /// pictures are asked for, made from the next frame on, and with <paramref name="alsoTheOther"/> its other pictures
    /// of the same clip and height too: a model seen far off is mostly seen near soon after (a red tower, then its
    /// fight). A model's pictures are laid out the first time they are asked for (its views' outlines: a millisecond
    /// or two); their pages come a step at a time.
    /// </summary>
    private bool Picture(BakedFigure figure, bool near, FigurePose pose, in Matrix4x4 world, float scale, Vector3 eye, Vector3 forward, Vector3 lightDirection, Color color, bool alsoTheOther)
    {
        var atlas = Pictures(figure, near);
        if (atlas.TryAdd(pose, world, scale, eye, forward, -lightDirection, color, out int page)) return true;
        Queue(figure, near);
        if (alsoTheOther)
        {
            Pictures(figure, !near).Ask(pose.Clip, page);
            Queue(figure, !near);
        }
        return false;
    }

    private static ImpostorAtlas Pictures(BakedFigure figure, bool near) => near
        ? figure.NearPictures ??= new ImpostorAtlas(figure.Model, figure.FullFrames, ImpostorViews.Near, NearCellSize)
        : figure.FarPictures ??= new ImpostorAtlas(figure.Model, figure.FullFrames, ImpostorViews.Far, FarCellSize);

    private void Queue(BakedFigure figure, bool near)
    {
        if (!unpictured.Contains((figure, near))) unpictured.Add((figure, near));
    }

    /// <summary>
    /// Lays out the pictures of the first expected model that has none, asks for every clip on the pages the camera
    /// sees figures from (<see cref="ImpostorAtlas.AskAround"/>), near then far, or makes its frames' meshes first (a
    /// step of its own); false if every expected model has its pictures.
    /// </summary>
    private bool ExpectNext(FigureModelLibrary library)
    {
        var expected = library.Expected;
        for (int i = 0; i < expected.Count; i++)
        {
            if (library.Find(expected[i]) is not { } model) continue;
            if (!baked.TryGetValue(model, out var figure))
            {
                baked.Add(model, new BakedFigure(model, meshes) { LastSeen = frame });
                return true;
            }
            if (figure.NearPictures != null && figure.FarPictures != null) continue;
            foreach (bool near in (ReadOnlySpan<bool>)[true, false])
            {
                if ((near ? figure.NearPictures : figure.FarPictures) != null) continue;
                Pictures(figure, near).AskAround(eyeElevation);
                Queue(figure, near);
            }
            return true;
        }
        return false;
    }

    private void DropUnseenPictures(FigureModelLibrary library)
    {
        foreach (var figure in baked.Values)
        {
            if (frame - figure.LastSeen < PicturesKeptFrames || (figure.FarPictures == null && figure.NearPictures == null)) continue;
            if (library.Expected.Contains(figure.Model.Name)) continue;
            unpictured.Remove((figure, false));
            unpictured.Remove((figure, true));
            figure.FarPictures?.Dispose();
            figure.NearPictures?.Dispose();
            figure.FarPictures = figure.NearPictures = null;
        }
    }

    private void Draw(Raylib_cs.Mesh[][] poses, InstanceBatch[][] batches)
    {
        for (int clip = 0; clip < batches.Length; clip++)
        {
            var frames = batches[clip];
            for (int frame = 0; frame < frames.Length; frame++)
            {
                var batch = frames[frame];
                if (batch.Count == 0) continue;
                figureShader.Draw(poses[clip][frame], batch, isLit: true, LitShader.WhiteTexture, default);
                batch.Clear();
            }
        }
    }

    public void Dispose()
    {
        foreach (var figure in baked.Values)
        {
            figure.FarPictures?.Dispose();
            figure.NearPictures?.Dispose();
        }
        shadows.Dispose();
    }

    private FigureModel? Find(string name, FigureModelLibrary library)
    {
        // crowds are mostly of one model: skip the lookup while the name stays the same
        if (lastModel != null && ReferenceEquals(name, lastName) && lastVersion == library.Version) return lastModel;
        var model = library.Find(name);
        if (model == null)
        {
            if (unknownModels.Add(name)) log.Warning($"No figure model '{name}'; its figures are not drawn.");
            return null;
        }
        lastName = name;
        lastVersion = library.Version;
        lastModel = model;
        return model;
    }
}
