/*
 * Turns one line of text into a ready-to-run action on MainControl, or into a reason for refusing
 * it. Parse splits the line, picks a case by the first word and has the remaining words checked,
 * mostly by the helpers below it; any checked value is then captured in a lambda. Run only calls
 * that lambda, so nothing is parsed or checked at that point. The constructor is private and Parse
 * calls it only after the checks pass, so an instance is a valid command.
 */
using System.Globalization;
using Throng.Game.Progress;

namespace Throng.Game.Game;

/// <summary>
/// One developer command as typed on the command line, "NAME ARGS", checked in full before the
/// game runs it: the name is exact, the argument count fixed and every number strict (no sign
/// where none is meant, no spaces or other characters, within its range).
/// </summary>
public sealed class DebugCommand
{
    public const float MaxSkinPercent = 100f;

    private readonly Action<MainControl> run;

    private DebugCommand(string text, Action<MainControl> run)
    {
        Text = text;
        this.run = run;
    }

    /// <summary>
    /// The line exactly as passed to Parse, extra spaces included.
    /// </summary>
    public string Text { get; }

    /// <summary>The names and arguments, as the usage shows them.</summary>
    public static readonly IReadOnlyList<string> Usage =
    [
        "SetLevel LEVEL (1 to " + PlayerPref.LastLevel.ToString(CultureInfo.InvariantCulture) + ")",
        "SetGold GOLD (0 or more)",
        "SetDiamond DIAMONDS (0 or more)",
        "SetSkinPercent PERCENT (0 to 100)",
        "SetSkinNameCurrentUnLock SKIN (" + string.Join(", ", PlayerPref.skinNames) + ")",
        "UnlockAllSkin",
        "LockAllSkin",
        "ResetLevel",
        "ResetSkinPercent",
        "ResetGoldDiamond",
        "ResetStartUnit",
    ];

    /// <summary>
    /// Holds no state of its own, so it may be called again and applies the same captured value
    /// each time.
    /// </summary>
    public void Run(MainControl control) => run(control);

    /// <summary>The command, or null with the reason in <paramref name="error"/>.</summary>
    public static DebugCommand? Parse(string text, out string error)
    {
        // Repeated spaces collapse, so "SetGold   5" still gives two words. Only the space
        // separates: a tab stays inside its word, which then matches no name or number.
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        error = "";
        if (words.Length == 0)
        {
            error = "Empty debug command.";
            return null;
        }
        string name = words[0];
        var args = words.AsSpan(1);
        // The match is case-sensitive: "setlevel" falls through to the unknown-command error.
        switch (name)
        {
            case "SetLevel":
                return OneInt(text, name, args, 1, PlayerPref.LastLevel, (c, v) => c.SetLevel(v), out error);
            case "SetGold":
                return OneInt(text, name, args, 0, int.MaxValue, (c, v) => c.SetGold(v), out error);
            case "SetDiamond":
                return OneInt(text, name, args, 0, int.MaxValue, (c, v) => c.SetDiamond(v), out error);
            case "SetSkinPercent":
                // The count is checked first because reading args[0] from an empty span would
                // throw.
                if (!OneArgument(name, args, out error)) return null;
                // The style allows digits and a decimal point only, so "12.5" passes while "-1"
                // and "1e2" fail; that is why no lower bound is tested. "NaN" can still parse, and
                // NaN > 100 is false, so IsFinite is what rejects it.
                if (!float.TryParse(args[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float p) || !float.IsFinite(p) || p > MaxSkinPercent)
                {
                    error = $"{name}: '{args[0]}' is not a percentage from 0 to 100.";
                    return null;
                }
                return new DebugCommand(text, c => c.SetSkinPercent(p));
            case "SetSkinNameCurrentUnLock":
                if (!OneArgument(name, args, out error)) return null;
                // Copied to a local because a lambda cannot capture a span.
                string skin = args[0];
                if (!Contains(PlayerPref.skinNames, skin))
                {
                    error = $"{name}: '{skin}' is not an ordinary skin ({string.Join(", ", PlayerPref.skinNames)}).";
                    return null;
                }
                return new DebugCommand(text, c => c.SetSkinNameCurrentUnLock(skin));
            case "UnlockAllSkin": return NoArgument(text, name, args, c => c.UnlockAllSkin(), out error);
            case "LockAllSkin": return NoArgument(text, name, args, c => c.LockAllSkin(), out error);
            case "ResetLevel": return NoArgument(text, name, args, c => c.ResetLevel(), out error);
            case "ResetSkinPercent": return NoArgument(text, name, args, c => c.ResetSkinPercent(), out error);
            case "ResetGoldDiamond": return NoArgument(text, name, args, c => c.ResetGoldDiamond(), out error);
            case "ResetStartUnit": return NoArgument(text, name, args, c => c.ResetStartUnit(), out error);
            default:
                error = $"Unknown debug command '{name}'.";
                return null;
        }
    }

    /// <summary>
    /// Shared by the whole-number commands: both bounds are inclusive, and the setter receives the
    /// parsed value only when the command is run.
    /// </summary>
    private static DebugCommand? OneInt(string text, string name, ReadOnlySpan<string> args, int min, int max, Action<MainControl, int> set, out string error)
    {
        if (!OneArgument(name, args, out error)) return null;
        // NumberStyles.None takes digits alone, so "+5" and "-5" fail. A number too large for int
        // also fails to parse and gets the same message as one out of range: "SetLevel 0" and
        // "SetGold 99999999999" are both refused here.
        if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
        {
            error = $"{name}: '{args[0]}' is not a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.";
            return null;
        }
        return new DebugCommand(text, c => set(c, v));
    }

    private static DebugCommand? NoArgument(string text, string name, ReadOnlySpan<string> args, Action<MainControl> action, out string error)
    {
        error = "";
        if (args.Length == 0) return new DebugCommand(text, action);
        error = $"{name} takes no argument.";
        return null;
    }

    /// <summary>
    /// Sets the error to empty on success, which the callers rely on for their own out parameter.
    /// </summary>
    private static bool OneArgument(string name, ReadOnlySpan<string> args, out string error)
    {
        error = args.Length == 1 ? "" : $"{name} takes exactly one argument.";
        return args.Length == 1;
    }

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return true;
        return false;
    }
}
