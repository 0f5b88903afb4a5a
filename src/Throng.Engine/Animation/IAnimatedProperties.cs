namespace Throng.Engine.Animation;

/// <summary>
/// A component whose plain float properties clips may drive by name. The animator resolves each
/// name to an index once, when it binds on activation, reads the value then as the rest value, and
/// afterwards only calls <see cref="SetAnimatedProperty"/> each frame after the tweens.
/// </summary>
public interface IAnimatedProperties
{
    /// <summary>The index of the named property, or -1 when the component has none of that name.</summary>
    int FindAnimatedProperty(string name);

    float GetAnimatedProperty(int index);

    void SetAnimatedProperty(int index, float value);
}
