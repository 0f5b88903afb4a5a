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
    };
}
