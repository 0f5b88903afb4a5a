namespace Throng.Game.Vocabulary;

/// <summary>Every path under which the game loads templates, pictures and text from its resources.</summary>
public static class ResourcePaths
{
    public const string CounterBlue = "UI-Counter-blue";

    /// <summary>The counter of red crowds and towers.</summary>
    public const string CounterRed = "UI-Counter-red";

    /// <summary>The blue member worn until a skin is applied.</summary>
    public const string MemberBlueDefault = "CharactorSkin/$Member-blue-LM_1";

    public const string MemberBluePrefix = "CharactorSkin/$Member-blue-";

    public const string MemberRed = "CharactorSkin/$Member-red";

    public const string BossHp = "UI-Boss-HP";

    /// <summary>Module templates live under this folder, joined to the name by one backslash.</summary>
    public const string ModulesFolder = "Modules";

    /// <summary>The level file as a text resource.</summary>
    public const string LevelData = "leveldata";

    public const string SkinAvatarsFolder = "SkinAvatars/";

    public const string FilledSuffix = "_Filled";

    public const string EmptySuffix = "_Empty";

    public static string MemberBlue(string skinId) => MemberBluePrefix + skinId;

    public static string Module(string moduleName) => ModulesFolder + "\\" + moduleName;

    public static string SkinAvatar(string skinId) => SkinAvatarsFolder + skinId;

    public static string SkinAvatarFilled(string skinId) => SkinAvatarsFolder + skinId + FilledSuffix;

    public static string SkinAvatarEmpty(string skinId) => SkinAvatarsFolder + skinId + EmptySuffix;
}
