namespace Throng.Game.Tests;

/// <summary>
/// Tests that others running side by side can disturb through what every game scene of the
/// process shares: the track's materials, which each level load tints, and process-wide caches.
/// They run alone, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
