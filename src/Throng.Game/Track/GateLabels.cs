using System.Globalization;
using Throng.Engine.Scenes;
using Throng.Engine.Text;

namespace Throng.Game.Track;

/// <summary>
/// The gate label grammar: one operator character ("+", "-" or "x") and a decimal whole number,
/// and where a gate module keeps its two labels.
/// </summary>
public static class GateLabels
{
    public const char Add = '+';
    public const char Subtract = '-';
    public const char Multiply = 'x';

    public static string Make(char op, int number) => op + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Splits a label into its first character and the whole number after it; false when there is no such number.</summary>
    public static bool TryRead(string text, out char op, out int number)
    {
        op = text.Length > 0 ? text[0] : '\0';
        number = 0;
        return text.Length >= 2 && int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The member count after passing the label; a label of another operator, or without a whole number, leaves it.</summary>
    public static int CountAfter(string text, int count)
    {
        if (!TryRead(text, out char op, out int n)) return count;
        return op switch
        {
            Add => count + n,
            Subtract => count - n,
            Multiply => n * count,
            _ => count,
        };
    }

    /// <summary>A label that takes members away: the subtract operator and a whole number.</summary>
    public static bool Subtracts(string text) => TryRead(text, out char op, out _) && op == Subtract;

    /// <summary>
    /// The first and second label among the module root and its active descendants, depth first,
    /// parents before children; false when the module has fewer than two.
    /// </summary>
    public static bool Find(GameObject moduleRoot, List<WorldLabel> scratch, out WorldLabel first, out WorldLabel second)
    {
        scratch.Clear();
        moduleRoot.GetComponentsInChildren(scratch);
        bool found = scratch.Count >= 2;
        first = found ? scratch[0] : null!;
        second = found ? scratch[1] : null!;
        scratch.Clear();
        return found;
    }
}
