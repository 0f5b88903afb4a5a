using System.Globalization;

namespace Throng.Game.Levels;

/// <summary>
/// The numbers the level loader reads from a module's texts: a red team's and a tower's member
/// count and a boss's hit points are whole numbers, a tower's sinking speed a number.
/// </summary>
public static class ModuleParameters
{
    public static int Count(string? text) => int.Parse(text!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float Speed(string? text) => float.Parse(text!, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>What stops the loader from building the module, or null when it can.</summary>
    public static string? Problem(ItemModule item) => item.type switch
    {
        ModuleProp.Type.RedTeam => WholeNumber(item.string1, "the red team's member count"),
        ModuleProp.Type.Boss => WholeNumber(item.string1, "the boss's hit points"),
        ModuleProp.Type.Tower => WholeNumber(item.string1, "the tower's member count") ?? Number(item.string2, "the tower's sinking speed"),
        _ => null,
    };

    private static string? WholeNumber(string? text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? null : $"\"string1\" ({what}) must be a whole number, not {Shown(text)}.";

    private static string? Number(string? text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? null : $"\"string2\" ({what}) must be a number, not {Shown(text)}.";

    private static string Shown(string? text) => text == null ? "null" : "\"" + text + "\"";
}
