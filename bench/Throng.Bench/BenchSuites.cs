namespace Throng.Bench;

/// <summary>The suites by the name given on the command line.</summary>
internal static class BenchSuites
{
    public static readonly Dictionary<string, Action> All = new(StringComparer.Ordinal)
    {
        ["core"] = CoreSuite.Run,
        ["animation"] = AnimationSuite.Run,
        ["physics"] = PhysicsSuite.Run,
        ["crowd"] = CrowdSuite.Run,
        ["fx"] = FxSuite.Run,
        ["game"] = GameSuite.Run,
        ["game-length"] = GameSuite.RunLength,
        ["growth"] = GrowthSuite.Run,
        ["levels"] = LevelsSuite.Run,
        ["levelfile"] = LevelFileSuite.Run,
        ["startup"] = StartupSuite.Run,
        ["render"] = RenderSuite.Run,
    };

    /// <summary>Cases that a suite runs in a fresh process each, by the suite's name.</summary>
    public static readonly Dictionary<string, Action<string[]>> Cases = new(StringComparer.Ordinal)
    {
        ["game"] = GameSuite.RunCase,
        ["levelfile"] = LevelFileSuite.RunCase,
        ["growth"] = GrowthSuite.RunCase,
    };
}
