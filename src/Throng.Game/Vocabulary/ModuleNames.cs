
namespace Throng.Game.Vocabulary;

/// <summary>
/// The level modules the game builds, by the names their templates are registered under. An
/// obstacle course's name tells its length: "Double" 20, "OnePointFive" 15, otherwise 10.
/// </summary>
public static class ModuleNames
{
    public const string Start = ObjectNames.StartPoint;
    public const string End = ObjectNames.EndPoint;
    public const string Empty = "Road-Empty";
    public const string EmptySmall = "Road-EmptySmall";

    public const string GateAdd = "Gate-Add";
    public const string GateMultiply = "Gate-Multiply";

    public const string RedTeam = "Opponent-RedTeam";
    public const string Tower = "Opponent-Tower";

    public const string BossFinale = "Finale-Boss";

    /// <summary>The stair pyramid stays visible from the start of the level, so its name marks it.</summary>
    public const string PyramidFinale = "Finale-" + ObjectNames.TitleEndPyramid;

    public const string CourseBlades = "Course-Blades";
    public const string CourseWalls = "Course-Walls";
    public const string CourseSpikesOnePointFive = "Course-SpikesOnePointFive";
    public const string CourseHammersOnePointFive = "Course-HammersOnePointFive";
    public const string CourseEdgesDouble = "Course-EdgesDouble";
    public const string CourseJumpsDouble = "Course-JumpsDouble";

    public static readonly IReadOnlyList<string> Courses =
    [
        CourseBlades, CourseWalls, CourseSpikesOnePointFive, CourseHammersOnePointFive, CourseEdgesDouble, CourseJumpsDouble,
    ];
}
