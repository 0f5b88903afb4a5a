using Throng.Engine.Scenes;

namespace Throng.Engine.Rendering;

/// <summary>
/// A component that sits in one of its scene's <see cref="ScenePresentation"/> sets exactly while
/// it is live, so the host walks short lists instead of the hierarchy. Subclasses name the set;
/// joining and leaving follow <see cref="SwitchableComponent"/>'s activation.
/// </summary>
public abstract class RegisteredComponent : SwitchableComponent
{
    internal int LiveSlot = -1;

    /// <summary>Prepared outside the scene with room kept for it in its set.</summary>
    internal bool Reserved;
    private ScenePresentation? registeredIn;

    private protected abstract void Join(ScenePresentation presentation);

    private protected abstract void Leave(ScenePresentation presentation);

    private protected override void Activate()
    {
        registeredIn = GameObject.Scene!.Presentation;
        Join(registeredIn);
    }

    private protected override void Deactivate()
    {
        if (registeredIn == null) return;
        Leave(registeredIn);
        registeredIn = null;
    }
}
