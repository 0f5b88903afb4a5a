using System.Globalization;
using Throng.Game.Vocabulary;

namespace Throng.Game.Progress;

/// <summary>
/// Stored values outside what the game can reach are brought into range as they are read, with
/// one warning per key and value found; the store keeps what it holds until the key is next
/// written, so reading never rewrites the player's file.
/// </summary>
public static partial class PlayerPref
{
    /// <summary>
    /// The most starting members and income steps: reaching it costs 49,950,000 gold (100 + 200 +
    /// ... + 99,900), several passes through all the levels at the best income a pass can buy, and
    /// a thousand members is the largest crowd the game is made to draw.
    /// </summary>
    public const int MaxUpgrade = 1000;

    /// <summary>Segments of the colour wheel; a stored index outside them reads as the "not chosen yet" default.</summary>
    public const int ColorCount = 10;

    public const float MaxSkinPercent = 100f;

    /// <summary>Each upgrade costs this much more than the one before; the first costs it too.</summary>
    public const int UpgradePriceStep = 100;

    /// <summary>The price the shop shows once an upgrade has reached <see cref="MaxUpgrade"/>.</summary>
    public const int MaxUpgradePrice = UpgradePriceStep * MaxUpgrade;

    private const int BossCycle = 6;

    private static readonly EngineLocal<Dictionary<string, string>> WarnedValues = new(() => new(StringComparer.Ordinal));

    private static int ReadInt(string key, int defaultValue, int min, int max)
    {
        int found = Store.GetInt(key, defaultValue);
        int used = Math.Clamp(found, min, max);
        return Checked(key, found, used);
    }

    private static int Checked(string key, int found, int used)
    {
        if (found != used) WarnOnce(key, Decimal(found), Decimal(used));
        return used;
    }

    private static float ReadFloat(string key, float defaultValue, float min, float max)
    {
        float found = Store.GetFloat(key, defaultValue);
        float used = Math.Clamp(found, min, max);
        if (!found.Equals(used)) WarnOnce(key, found.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    private static string Checked(string key, string found, string used)
    {
        if (found != used) WarnOnce(key, "\"" + found + "\"", "\"" + used + "\"");
        return used;
    }

    /// <summary>The boss counter only ever holds its place in a cycle of six; a larger number is reduced the way the game reduces it.</summary>
    private static int BossInCycle(string key)
    {
        int found = Store.GetInt(key, 0);
        return Checked(key, found, found < 0 ? 0 : found % BossCycle);
    }

    private static int ColorOnWheel(string key)
    {
        int found = Store.GetInt(key, -1);
        return Checked(key, found, found is >= -1 and < ColorCount ? found : -1);
    }

    private static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, 0, int.MaxValue);

    private static void WarnOnce(string key, string found, string used)
    {
        // Getters run many times a level; one line per bad value is enough.
        var warned = WarnedValues.Value;
        if (warned.TryGetValue(key, out var last) && last == found) return;
        warned[key] = found;
        Log.Warning($"Saved value \"{key}\" is {found}, which the game cannot use; using {used}.");
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
