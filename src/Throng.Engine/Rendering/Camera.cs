using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along the transform's forward (+z)
/// with its up (+y); the world is left-handed (x right, y up, z forward). Screen points are pixels
/// of <see cref="Screen"/>, origin top left, y down. Live cameras are listed in the scene's
/// <see cref="ScenePresentation.Cameras"/>; the host draws from <see cref="ScenePresentation.MainCamera"/>
/// after each tick.
/// </summary>
public sealed class Camera : RegisteredComponent
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    /// <summary>The part of the screen drawn into, in fractions of its size (origin top left).</summary>
    public Rect Viewport = new(0f, 0f, 1f, 1f);

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The viewport in pixels of a screen of the given size.</summary>
    public Rect PixelRect(Vector2 screenSize) =>
        new(Viewport.X * screenSize.X, Viewport.Y * screenSize.Y, Viewport.Width * screenSize.X, Viewport.Height * screenSize.Y);

    public float Aspect(Vector2 screenSize)
    {
        var r = PixelRect(screenSize);
        return r.Height > 0f ? r.Width / r.Height : 1f;
    }

    /// <summary>
    /// The world point in screen pixels; z is its depth along the camera's forward, in world units
    /// (negative behind the camera, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var rect = PixelRect(screenSize);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float depth = MathF.Abs(view.Z) < 1e-6f ? MathF.CopySign(1e-6f, view.Z) : view.Z;
        float ndcX = view.X / (depth * tanHalf * Aspect(screenSize));
        float ndcY = view.Y / (depth * tanHalf);
        return new Vector3(rect.X + (ndcX + 1f) * 0.5f * rect.Width, rect.Y + (1f - ndcY) * 0.5f * rect.Height, view.Z);
    }

    /// <summary>The ray from the near plane through a screen pixel, into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, ScreenSize);

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float ndcX = rect.Width > 0f ? (screenPoint.X - rect.X) / rect.Width * 2f - 1f : 0f;
        float ndcY = rect.Height > 0f ? 1f - (screenPoint.Y - rect.Y) / rect.Height * 2f : 0f;
        var viewDirection = new Vector3(ndcX * tanHalf * Aspect(screenSize), ndcY * tanHalf, 1f);
        var rotation = Rotation;
        return new Ray(Position + Vector3.Transform(viewDirection * NearClip, rotation), Vector3.Transform(viewDirection, rotation));
    }

    /// <summary>World to view space (x right, y up, z forward), for row vectors as System.Numerics composes them.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var inverseRotation = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));
            return Matrix4x4.CreateTranslation(-Position) * inverseRotation;
        }
    }

    /// <summary>
    /// View space to clip space with depth −1 at the near plane and 1 at the far plane, x right and y up.
    /// With <see cref="ViewMatrix"/> it agrees with <see cref="WorldToScreenPoint(Vector3)"/>; faces made
    /// by <see cref="MeshShapes"/> come out counter-clockwise on screen when seen from outside.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (far - n), 1f,
            0f, 0f, -2f * far * n / (far - n), 0f);
    }

    private Vector2 ScreenSize => GameObject.Scene?.Engine.Screen.Size ?? new Screen().Size;

    private protected override void Join(ScenePresentation presentation) => presentation.Cameras.Add(this);

    private protected override void Leave(ScenePresentation presentation) => presentation.Cameras.Remove(this);
}
