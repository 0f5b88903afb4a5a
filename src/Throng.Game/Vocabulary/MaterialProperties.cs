namespace Throng.Game.Vocabulary;

/// <summary>The material properties the game sets.</summary>
public static class MaterialProperties
{
    /// <summary>The stair step flicker and the road colour.</summary>
    public const string Color = "_Color";

    /// <summary>The surroundings' texture, whose offset shifts.</summary>
    public const string MainTex = "_MainTex";

    public const string FogColorStart = "_FogColorStart";
}
