namespace Throng.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases out of the key and into the next (smoothstep), so a pose settles instead of stopping dead.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key: for on/off properties.</summary>
    Step,
}
