using System.Numerics;
using Throng.Desktop.Window;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Rendering;

/// <summary>
/// How a frame's world is seen: the main camera, its place in the portrait picture (in the picture's pixels) and
/// the matrices it was gathered with; no camera when there is none or its rectangle is empty.
/// </summary>
internal readonly record struct WorldView(Camera? Camera, int Left, int Top, int Width, int Height, Matrix4x4 Projection, Matrix4x4 ViewMatrix, ViewFrustum Frustum)
{
    public static WorldView Of(Camera? camera, PortraitViewport picture)
    {
        if (camera == null) return default;
        var rect = camera.PixelRect(new Vector2(picture.Width, picture.Height));
        int width = (int)rect.Width, height = (int)rect.Height;
        if (width < 1 || height < 1) return default;
        var projection = camera.ProjectionMatrix((float)width / height);
        var view = camera.ViewMatrix;
        return new WorldView(camera, (int)rect.X, (int)rect.Y, width, height, projection, view, new ViewFrustum(view * projection));
    }
}
