namespace Throng.Game.Tests;

/// <summary>
/// Tests that read back a material every game scene shares (the track's road, which each level
/// load tints): they run alone, after the parallel tests, since any other test's level load tints
/// the same material.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedMaterials
{
    public const string Name = "shared materials";
}
