namespace Throng.Game.Progress;

/// <summary>The skin catalogue and its unlocking: which skins are unlocked, worn and being earned.</summary>
public static partial class PlayerPref
{
    public const string SkinNameError = "Error skin id";
    public const string SkinNameCurrentUnlockError = "Error skin name, example: LM_2";

    private const char Separator = ',';

    /// <summary>The ordinary skins, earned in this order; the first one is free.</summary>
    public static readonly IReadOnlyList<string> skinNames =
        ["LM_1", "LM_2", "LM_3", "LM_4", "LM_5", "LM_6", "LM_7", "LM_8", "LM_9"];

    /// <summary>The skins bought with diamonds.</summary>
    public static readonly IReadOnlyList<string> skinExpensiveNames =
        ["LM_13", "LM_14", "LM_15", "LM_16", "LM_17", "LM_18", "LM_20", "LM_22", "LM_23"];

    public static string SkinNameSelected
    {
        get => Store.GetString(SKIN_SAVE_NAME_SELECTED, skinNames[0]);
        set => Store.SetString(SKIN_SAVE_NAME_SELECTED, value);
    }

    /// <summary>The unlocked ordinary skins joined by ",".</summary>
    public static string ListSkinNameUnlocked
    {
        get => Store.GetString(LIST_SKIN_NAME_UNLOCK, skinNames[0]);
        set => Store.SetString(LIST_SKIN_NAME_UNLOCK, value);
    }

    /// <summary>The unlocked expensive skins, each appended as "," + name, so a non-empty text starts with a comma.</summary>
    public static string ListSkinExpensiveNameUnlocked
    {
        get => Store.GetString(LIST_SKIN_EXP_NAME_UNLOCK, "");
        set => Store.SetString(LIST_SKIN_EXP_NAME_UNLOCK, value);
    }

    /// <summary>The ordinary skin the progress bar is earning; only catalogue names are stored.</summary>
    public static string SkinNameCurrentUnlock
    {
        get => Store.GetString(SKIN_NAME_CURRENT_UNLOCK, skinNames[1]);
        set
        {
            if (IndexOf(skinNames, value) < 0)
            {
                Log.Error(SkinNameCurrentUnlockError);
                return;
            }
            Store.SetString(SKIN_NAME_CURRENT_UNLOCK, value);
        }
    }

    /// <summary>Ordinary skins unlocked besides the free one, those earned by the progress bar included.</summary>
    public static int SkinOpenedCount => PieceCount(ListSkinNameUnlocked) - 1;

    public static int SkinExpensiveOpenedCount => PieceCount(ListSkinExpensiveNameUnlocked) - 1;

    /// <summary>Gold: 5000, 6000, 7000, ...</summary>
    public static int SkinOpenCost => 1000 * SkinOpenedCount + 5000;

    /// <summary>Diamonds: 500, 1000, 1500, ...</summary>
    public static int SkinExpensiveOpenCost => 500 * SkinExpensiveOpenedCount + 500;

    public static void AddSkinUnlocked(string id)
    {
        Log.Debug("AddSkinUnlocked " + id);
        if (IndexOf(skinNames, id) < 0)
        {
            Log.Error(SkinNameError);
            return;
        }
        var unlocked = ListSkinNameUnlocked;
        if (IsEntry(unlocked, id)) return;
        ListSkinNameUnlocked = unlocked + Separator + id;
        if (id == SkinNameCurrentUnlock)
        {
            NextSkin();
            SkinPercent = 0f;
        }
    }

    public static void AddSkinExpensiveUnlocked(string id)
    {
        Log.Debug("AddSkinExpensiveUnlocked " + id);
        if (IndexOf(skinExpensiveNames, id) < 0)
        {
            Log.Error(SkinNameError);
            return;
        }
        var unlocked = ListSkinExpensiveNameUnlocked;
        if (IsEntry(unlocked, id)) return;
        ListSkinExpensiveNameUnlocked = unlocked + Separator + id;
    }

    /// <summary>
    /// Moves the progress target to the next locked ordinary skin, making the one just earned the
    /// worn one; back to the second skin when nothing after it is locked. False once the last
    /// skin is the target, which then stays.
    /// </summary>
    public static bool NextSkin()
    {
        var unlocked = ListSkinNameUnlocked;
        var target = SkinNameCurrentUnlock;
        if (target == skinNames[^1])
        {
            Log.Debug("All skin unlocked");
            return false;
        }
        SkinNameSelected = target;
        int at = IndexOf(skinNames, target);
        if (at >= 0)
        {
            for (int i = at + 1; i < skinNames.Count; i++)
            {
                if (IsEntry(unlocked, skinNames[i])) continue;
                SkinNameCurrentUnlock = skinNames[i];
                return true;
            }
        }
        SkinNameCurrentUnlock = skinNames[1];
        return true;
    }

    /// <summary>The ordinary skins before the one being earned; all of them when the target is not in the catalogue.</summary>
    public static List<string> GetSkinNameUnlocked()
    {
        var target = SkinNameCurrentUnlock;
        var before = new List<string>();
        foreach (var name in skinNames)
        {
            if (name == target) break;
            before.Add(name);
        }
        return before;
    }

    public static void UnlockAllSkin()
    {
        SkinPercent = 0f;
        SkinNameSelected = skinNames[0];
        SkinNameCurrentUnlock = skinNames[1];
        ListSkinNameUnlocked = string.Join(Separator, skinNames);
        ListSkinExpensiveNameUnlocked = string.Join(Separator, skinExpensiveNames);
    }

    public static void LockAllSkin()
    {
        SkinPercent = 0f;
        SkinNameSelected = skinNames[0];
        SkinNameCurrentUnlock = skinNames[1];
        ListSkinNameUnlocked = skinNames[0];
        ListSkinExpensiveNameUnlocked = "";
    }

    private static bool IsEntry(string list, string name)
    {
        foreach (var piece in list.Split(Separator))
            if (piece == name) return true;
        return false;
    }

    private static int PieceCount(string list) => list.Split(Separator).Length;

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }
}
