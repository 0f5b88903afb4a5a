namespace Throng.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedChannel
{
    LocalPosition,

    /// <summary>Local rotation, keyed as Euler degrees.</summary>
    LocalRotation,

    LocalScale,

    /// <summary>A named float exposed by a component through <see cref="IAnimatedProperties"/>.</summary>
    Property,
}
