namespace Throng.Engine.Randomness;

/// <summary>The engine's one source of random numbers.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); min itself when max ≤ min.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
