namespace Throng.Engine.Physics;

/// <summary>Layer numbers (0..31, an object's <c>Layer</c>) and the masks that ray casts take.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int AllLayers = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: what a ray cast sees when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(int layer)
    {
        CollisionMatrix.CheckLayer(layer);
        return 1 << layer;
    }
}
