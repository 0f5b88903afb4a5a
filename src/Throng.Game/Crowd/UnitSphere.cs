using System.Numerics;
using Throng.Engine.Randomness;

namespace Throng.Game.Crowd;

/// <summary>Random points spread evenly through the unit ball, for scattering members around the crowd's origin.</summary>
public static class UnitSphere
{
    /// <summary>Always three draws, so a run stays repeatable whatever the values are.</summary>
    public static Vector3 RandomPoint(IRandomSource random)
    {
        float cosTheta = random.Range(-1f, 1f);
        float phi = random.Range(0f, MathF.Tau);
        float radius = MathF.Cbrt(random.Value);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        return radius * new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }
}
