using Throng.Engine.Randomness;

namespace Throng.Game.Tests.Ui;

/// <summary>Integer draws (the shop's) come from a script; the crowd's float scatter takes the middle of its range, so it needs none.</summary>
internal sealed class CrowdScatterDraws(ScriptedRandom integers) : IRandomSource
{
    public int Range(int min, int max) => integers.Range(min, max);

    public float Range(float min, float max) => (min + max) * 0.5f;

    public float Value => 0.5f;
}
