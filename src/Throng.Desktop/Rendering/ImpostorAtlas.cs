using System.Numerics;
using Raylib_cs;
using Throng.Engine.Rendering;
using Color = Throng.Engine.Mathematics.Color;
using Mesh = Throng.Engine.Rendering.Mesh;
using Rect = Throng.Engine.Mathematics.Rect;

namespace Throng.Desktop.Rendering;

/// <summary>
/// Pictures of every frame of one figure model from every view of an <see cref="ImpostorViews"/> set, on one texture
/// per height of the views (a page): a cell per frame and turn (<see cref="ImpostorLayout"/>), the colours in the left
/// half and the surfaces' directions (in the view's own axes, for lighting) and their depths behind the frame's front
/// in the right. A figure drawn from it is one square facing its nearest view, and all of a page's go out in one call
/// (<see cref="QuadBuffer"/>), each square carrying its cell and its light. A clip is pictured page by page as it is
/// asked for (a figure of it seen from that height, or ahead of that), and only then: the game's camera sees its
/// crowds from two or three heights of five. Each page is made on its own, and a clip's views on it are baked a share
/// at a time (<see cref="ImpostorBaker"/>), so neither takes long in one frame: the software renderer fills a new
/// texture as it makes it, about 0.7 ms a megabyte. Until its clip is baked on its page a figure is drawn whole.
/// </summary>
internal sealed class ImpostorAtlas : IDisposable
{
    /// <summary>How far behind a frame's front its pictured depths reach, in the model's units: the room its frames stay within.</summary>
    public const float DepthSpan = 2f;

    /// <summary>How many views of a clip's frames are baked in one go: a run cycle's share is about 200 draws, a few milliseconds.</summary>
    public const int ViewsPerShare = 8;

    private readonly (Vector3 Right, Vector3 Up, Vector3 Toward)[] axes;
    private readonly ImpostorLayout layout;

    private readonly int[] firstRow;
    private readonly Rect[] pictured;
    /// <summary>By cell, how far the frame reaches from <see cref="Centre"/> towards the view's eye, in the model's units.</summary>
    private readonly float[] front;
    /// <summary>By clip and page (clip × heights + page), how many of its shares of views are pictured.</summary>
    private readonly int[] sharesBaked;
    private readonly bool[] asked;
    /// <summary>The clips' pages asked for and not all pictured, first asked first (clip × heights + page).</summary>
    private readonly List<int> waiting = [];
    private readonly int sharesPerPage;
    /// <summary>By height of the views; an id of 0 until made.</summary>
    private readonly Texture2D[] pages;
    private readonly QuadBuffer[] squares;

    /// <summary>A cell's size in texture units.</summary>
    private readonly Vector2 cellOnTexture;

    /// <param name="model">Whose frames are pictured.</param>
    /// <param name="frames">The model's full frames, clip after clip.</param>
    /// <param name="views">The views each frame is pictured from.</param>
    /// <param name="cellSize">A cell's side in texels: a standing frame stands about <paramref name="cellSize"/> − 3 texels tall in it.</param>
    public ImpostorAtlas(FigureModel model, IReadOnlyList<Mesh> frames, ImpostorViews views, int cellSize)
    {
        Views = views;
        axes = Enumerable.Range(0, views.Count).Select(views.Axes).ToArray();
        firstRow = new int[model.ClipCount];
        int rows = 0;
        for (int clip = 0; clip < model.ClipCount; clip++)
        {
            firstRow[clip] = rows;
            rows += model.GetClip(clip).Frames;
        }
        if (frames.Count != rows) throw new ArgumentException($"Figure '{model.Name}' has {rows} frames, not {frames.Count}.", nameof(frames));
        Centre = Middle(frames);
        pictured = new Rect[rows * views.Count];
        front = new float[rows * views.Count];
        for (int row = 0; row < rows; row++)
            for (int view = 0; view < views.Count; view++)
            {
                int cell = row * views.Count + view;
                pictured[cell] = Outline(frames[row].Vertices, Centre, axes[view], cellSize);
                front[cell] = PictureSquare.Front(frames[row].Vertices, Centre, axes[view].Toward);
            }
        sharesBaked = new int[model.ClipCount * views.Heights];
        asked = new bool[model.ClipCount * views.Heights];
        sharesPerPage = (views.Turns + ViewsPerShare - 1) / ViewsPerShare;
        layout = new ImpostorLayout(views.Turns, rows, cellSize);
        pages = new Texture2D[views.Heights];
        squares = Enumerable.Range(0, views.Heights).Select(_ => new QuadBuffer()).ToArray();
        cellOnTexture = new Vector2(cellSize / (float)layout.Width, cellSize / (float)layout.Height);
    }

    /// <summary>A page's width in texels: its turns' colours, then their directions.</summary>
    public int PageWidth => layout.Width;

    public int PageHeight => layout.Height;

    public ImpostorViews Views { get; }

    public int CellSize => layout.CellSize;

    /// <summary>The middle of the room the model's frames stay within, in its own units; every view looks at it.</summary>
    public Vector3 Centre { get; }

    /// <summary>What a cell pictures: the frame's outline seen from the view, on the view's right and up axes from <see cref="Centre"/>, in the model's units.</summary>
    public Rect Pictured(int clip, int frame, int view) => pictured[(firstRow[clip] + frame) * Views.Count + view];

    /// <summary>How far a cell's frame reaches from <see cref="Centre"/> towards its view's eye, in the model's units.</summary>
    public float Front(int clip, int frame, int view) => front[(firstRow[clip] + frame) * Views.Count + view];

    /// <summary>Whether a clip's page has been asked for and is not all pictured yet.</summary>
    public bool HasWaiting => waiting.Count > 0;

    /// <summary>The clip and page asked for first that are not all pictured yet, or (−1, −1).</summary>
    public (int Clip, int Page) NextWaiting() => waiting.Count == 0 ? (-1, -1) : (waiting[0] / pages.Length, waiting[0] % pages.Length);

    /// <summary>Asks for a clip's pictures on a page, to be baked after those asked for before.</summary>
    public void Ask(int clip, int page)
    {
        int key = clip * pages.Length + page;
        if (asked[key]) return;
        asked[key] = true;
        waiting.Add(key);
    }

    /// <summary>
    /// Asks for every clip's pictures on the page of the views nearest <paramref name="elevation"/> (radians, the eye
    /// above level as a figure sees it), then on the pages either side of it: a camera looking down at that angle
    /// sees the figures before it from those heights.
    /// </summary>
    public void AskAround(float elevation)
    {
        int middle = Views.HeightOf(elevation);
        foreach (int page in (ReadOnlySpan<int>)[middle, middle + 1, middle - 1])
        {
            if (page < 0 || page >= pages.Length) continue;
            for (int clip = 0; clip < firstRow.Length; clip++) Ask(clip, page);
        }
    }

    /// <summary>The views of the clip's next share on the page not pictured yet: from the first, so many.</summary>
    public (int First, int Count) NextShare(int clip, int page)
    {
        int turn = sharesBaked[clip * pages.Length + page] * ViewsPerShare;
        return (page * Views.Turns + turn, Math.Min(ViewsPerShare, Views.Turns - turn));
    }

    public bool IsBaked(int clip, int page) => sharesBaked[clip * pages.Length + page] == sharesPerPage;

    /// <summary>Counts the clip's next share on the page as pictured.</summary>
    public void MarkShareBaked(int clip, int page)
    {
        int key = clip * pages.Length + page;
        if (++sharesBaked[key] == sharesPerPage) waiting.Remove(key);
    }

    /// <summary>The page that pictures a view: the one of its height.</summary>
    public int PageOf(int view) => view / Views.Turns;

    public bool HasPage(int page) => pages[page].Id != 0;

    public Texture2D Page(int page) => pages[page];

    /// <summary>Makes a page's texture, cleared as the cells are baked; the longest step of a model's pictures, a page at a time.</summary>
    public unsafe void MakePage(int page)
    {
        if (HasPage(page)) return;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, layout.Width, layout.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = layout.Width,
            Height = layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        pages[page] = texture;
    }

    /// <summary>Where a cell's picture lies on its view's page, bottom left first; its surface directions lie half the width to the right.</summary>
    public (int X, int Y) CellCorner(int clip, int frame, int view) => layout.Corner(firstRow[clip] + frame, view % Views.Turns);

    /// <summary>
    /// Adds a figure of this model with world matrix <paramref name="world"/> (turned and evenly scaled by <paramref name="scale"/>)
    /// seen from <paramref name="eye"/>: a square facing the view nearest the eye, showing that view's cell, with the
    /// way to the light and up on the view's axes for lighting it; it stands at the frame's front (<see cref="PictureSquare"/>).
    /// It also carries how far one model unit behind it lies along the eye's <paramref name="forward"/>, for placing
    /// the pictured depths. If the pose's clip is not baked on that view's <paramref name="page"/> yet, asks for it and
    /// adds nothing.
    /// </summary>
    public bool TryAdd(FigurePose pose, in Matrix4x4 world, float scale, Vector3 eye, Vector3 forward, Vector3 towardLight, Color color, out int page)
    {
        var middle = Vector3.Transform(Centre, world);
        var toEye = eye - middle;
        // the world matrix's rows are the figure's axes (scaled alike), so these are the eye's direction in its own space
        var towardEye = new Vector3(
            toEye.X * world.M11 + toEye.Y * world.M12 + toEye.Z * world.M13,
            toEye.X * world.M21 + toEye.Y * world.M22 + toEye.Z * world.M23,
            toEye.X * world.M31 + toEye.Y * world.M32 + toEye.Z * world.M33);
        int view = Views.Nearest(towardEye);
        page = PageOf(view);
        if (!IsBaked(pose.Clip, page))
        {
            Ask(pose.Clip, page);
            return false;
        }
        int cell = (firstRow[pose.Clip] + pose.Frame) * Views.Count + view;
        var (right, up, toward) = axes[view];
        var (corner, along, upSide) = PictureSquare.Place(world, scale, middle, eye, axes[view], pictured[cell], front[cell]);
        var across = Vector3.TransformNormal(right, world) / scale;
        var upward = Vector3.TransformNormal(up, world) / scale;
        var facing = Vector3.TransformNormal(toward, world) / scale;
        var light = new Vector3(Vector3.Dot(towardLight, across), Vector3.Dot(towardLight, upward), Vector3.Dot(towardLight, facing));
        var skyward = new Vector4(across.Y, upward.Y, facing.Y, -Vector3.Dot(facing, forward) * scale);
        var (x, y) = CellCorner(pose.Clip, pose.Frame, view);
        var texel = new Vector2(x / (float)layout.Width, y / (float)layout.Height);
        squares[page].Add(corner, along, upSide, texel, cellOnTexture, light, skyward, color);
        return true;
    }

    /// <summary>Draws this frame's squares, a call per page, and empties their buffers.</summary>
    public void Draw(ImpostorShader shader)
    {
        for (int page = 0; page < pages.Length; page++) shader.Draw(squares[page], pages[page]);
    }

    public void Dispose()
    {
        foreach (var buffer in squares) buffer.Dispose();
        foreach (var page in pages)
            if (page.Id != 0) Rlgl.UnloadTexture(page.Id);
    }

    /// <summary>The middle of the box all frames stay within.</summary>
    private static Vector3 Middle(IReadOnlyList<Mesh> frames)
    {
        var box = frames[0].Bounds;
        foreach (var frame in frames)
        {
            box.Encapsulate(frame.Bounds.Min);
            box.Encapsulate(frame.Bounds.Max);
        }
        return box.Center;
    }

    /// <summary>The smallest rectangle on a view's axes that holds every corner, grown by a texel's worth so no edge is cut.</summary>
    private static Rect Outline(ReadOnlySpan<Vector3> vertices, Vector3 centre, (Vector3 Right, Vector3 Up, Vector3 Toward) axes, int cellSize)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var vertex in vertices)
        {
            var offset = vertex - centre;
            float x = Vector3.Dot(offset, axes.Right), y = Vector3.Dot(offset, axes.Up);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        float grow = 1f / (cellSize - 2);
        float width = (right - left) * (1f + 2f * grow), height = (top - bottom) * (1f + 2f * grow);
        return new Rect((left + right - width) * 0.5f, (bottom + top - height) * 0.5f, width, height);
    }
}
