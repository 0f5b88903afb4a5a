using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;
using Color = Throng.Engine.Mathematics.Color;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Pictures of every frame of one figure model from every <see cref="ImpostorViews"/> view, on one texture: a row per
/// frame, a cell per view, the colours in the left half and the surfaces' directions (in the view's own axes, for
/// lighting) in the right. A figure drawn from it is one square facing its nearest view, with the instance batch of
/// that cell. Baked a clip at a time (<see cref="ImpostorBaker"/>); until its clip is baked a figure is drawn whole.
/// </summary>
internal sealed class ImpostorAtlas : IDisposable
{
    /// <summary>A cell's side in texels: a figure drawn from it stands under 20 pixels tall, so a texel is a pixel or less.</summary>
    public const int CellSize = 32;

    private static readonly (Vector3 Right, Vector3 Up, Vector3 Toward)[] Axes = Enumerable.Range(0, ImpostorViews.Count).Select(ImpostorViews.Axes).ToArray();

    private readonly int[] firstRow;
    private readonly bool[] baked;
    private readonly InstanceBatch?[] batches;
    private readonly List<int> filled = [];

    /// <param name="model">Whose frames are pictured.</param>
    /// <param name="centre">The middle of the room every frame of the model stays within, in its own units.</param>
    /// <param name="radius">The radius of that room about <paramref name="centre"/>.</param>
    public ImpostorAtlas(FigureModel model, Vector3 centre, float radius)
    {
        Centre = centre;
        // a little wider than the room, so no frame touches its cell's edge
        Span = radius * 2.05f;
        firstRow = new int[model.ClipCount];
        int rows = 0;
        for (int clip = 0; clip < model.ClipCount; clip++)
        {
            firstRow[clip] = rows;
            rows += model.GetClip(clip).Frames;
        }
        baked = new bool[model.ClipCount];
        batches = new InstanceBatch?[rows * ImpostorViews.Count];
        Target = Raylib.LoadRenderTexture(2 * ImpostorViews.Count * CellSize, rows * CellSize);
        Raylib.SetTextureWrap(Target.Texture, TextureWrap.Clamp);
    }

    public RenderTexture2D Target { get; }

    public Vector3 Centre { get; }

    /// <summary>The side of the square a cell pictures, in the model's units.</summary>
    public float Span { get; }

    /// <summary>The first clip not yet baked, or −1.</summary>
    public int NextClip => Array.IndexOf(baked, false);

    public bool IsBaked(int clip) => baked[clip];

    public void MarkBaked(int clip) => baked[clip] = true;

    /// <summary>Where a cell's picture lies on the texture, bottom left first; its surface directions lie half the width to the right.</summary>
    public (int X, int Y) CellCorner(int clip, int frame, int view) => (view * CellSize, (firstRow[clip] + frame) * CellSize);

    /// <summary>
    /// Adds a figure of this model with world matrix <paramref name="world"/> (turned and evenly scaled) seen from
    /// <paramref name="eye"/>: the square through its middle, square to the view nearest the eye, on that view's batch.
    /// </summary>
    public void Add(FigurePose pose, in Matrix4x4 world, Vector3 eye, Color color)
    {
        var middle = Vector3.Transform(Centre, world);
        var toEye = eye - middle;
        // the world matrix's rows are the figure's axes (scaled alike), so these are the eye's direction in its own space
        var towardEye = new Vector3(
            toEye.X * world.M11 + toEye.Y * world.M12 + toEye.Z * world.M13,
            toEye.X * world.M21 + toEye.Y * world.M22 + toEye.Z * world.M23,
            toEye.X * world.M31 + toEye.Y * world.M32 + toEye.Z * world.M33);
        int view = ImpostorViews.Nearest(towardEye);
        var (right, up, toward) = Axes[view];
        var across = Vector3.TransformNormal(right, world) * Span;
        var upward = Vector3.TransformNormal(up, world) * Span;
        var facing = Vector3.TransformNormal(toward, world);
        // the unit square lies in x and z facing +y: x across, z down the picture (so it keeps facing the eye), y towards the eye
        var square = new Matrix4x4(
            across.X, across.Y, across.Z, 0f,
            facing.X, facing.Y, facing.Z, 0f,
            -upward.X, -upward.Y, -upward.Z, 0f,
            middle.X, middle.Y, middle.Z, 1f);
        int cell = (firstRow[pose.Clip] + pose.Frame) * ImpostorViews.Count + view;
        var batch = batches[cell] ??= new InstanceBatch();
        if (batch.Count == 0) filled.Add(cell);
        batch.Add(square, color);
    }

    /// <summary>Draws this frame's squares, a call per cell, and empties the batches.</summary>
    public void Draw(ImpostorShader shader, Raylib_cs.Mesh square)
    {
        float width = Target.Texture.Width, height = Target.Texture.Height;
        var size = new Vector2(CellSize / width, CellSize / height);
        for (int i = 0; i < filled.Count; i++)
        {
            int cell = filled[i];
            var batch = batches[cell]!;
            int row = cell / ImpostorViews.Count, view = cell % ImpostorViews.Count;
            shader.Draw(square, batch, Target.Texture, new Vector2(view * CellSize / width, row * CellSize / height), size);
            batch.Clear();
        }
        filled.Clear();
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
