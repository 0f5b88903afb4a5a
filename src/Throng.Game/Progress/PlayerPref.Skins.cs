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

    /// <summary>The worn skin; one the player does not own reads as the free one.</summary>
    public static string SkinNameSelected
    {
        get
        {
            var found = Store.GetString(SKIN_SAVE_NAME_SELECTED, skinNames[0]);
            bool owned = IsEntry(ListSkinNameUnlocked, found) || IsEntry(ListSkinExpensiveNameUnlocked, found);
            return Checked(SKIN_SAVE_NAME_SELECTED, found, owned && found.Length > 0 ? found : skinNames[0]);
        }
        set => Store.SetString(SKIN_SAVE_NAME_SELECTED, value);
    }

    /// <summary>The unlocked ordinary skins joined by ","; the free skin is always one of them.</summary>
    public static string ListSkinNameUnlocked
    {
        get
        {
            var found = Store.GetString(LIST_SKIN_NAME_UNLOCK, skinNames[0]);
            return Checked(LIST_SKIN_NAME_UNLOCK, found, CatalogueEntries(found, skinNames, keepLeadingComma: false));
        }
        set => Store.SetString(LIST_SKIN_NAME_UNLOCK, value);
    }

    /// <summary>The unlocked expensive skins, each appended as "," + name, so a non-empty text starts with a comma.</summary>
    public static string ListSkinExpensiveNameUnlocked
    {
        get
        {
            var found = Store.GetString(LIST_SKIN_EXP_NAME_UNLOCK, "");
            return Checked(LIST_SKIN_EXP_NAME_UNLOCK, found, CatalogueEntries(found, skinExpensiveNames, keepLeadingComma: true));
        }
        set => Store.SetString(LIST_SKIN_EXP_NAME_UNLOCK, value);
    }

    /// <summary>The ordinary skin the progress bar is earning; only catalogue names are stored.</summary>
    public static string SkinNameCurrentUnlock
    {
        get
        {
            var found = Store.GetString(SKIN_NAME_CURRENT_UNLOCK, skinNames[1]);
            return Checked(SKIN_NAME_CURRENT_UNLOCK, found, IndexOf(skinNames, found) >= 0 ? found : skinNames[1]);
        }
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
    /// Moves the progress target to the next locked ordinary skin, round from the start of the
    /// list when none after it is locked, so a skin passed over comes round again and the last
    /// one can be earned too. A target the player owns becomes the worn skin (it was just
    /// bought); one merely offered is not worn until taken. False, with the target left where
    /// it is, when no ordinary skin is locked.
    /// </summary>
    public static bool NextSkin()
    {
        var unlocked = ListSkinNameUnlocked;
        var target = SkinNameCurrentUnlock;
        if (IsEntry(unlocked, target)) SkinNameSelected = target;
        int at = IndexOf(skinNames, target);
        for (int step = 1; step <= skinNames.Count; step++)
        {
            var name = skinNames[(at + step) % skinNames.Count];
            if (IsEntry(unlocked, name)) continue;
            SkinNameCurrentUnlock = name;
            return true;
        }
        Log.Debug("All skin unlocked");
        return false;
    }

    /// <summary>Whether the ordinary skin is one the player owns.</summary>
    public static bool IsSkinUnlocked(string id) => IsEntry(ListSkinNameUnlocked, id);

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

    /// <summary>
    /// A stored list with the names that are not in its catalogue, and repeats, left out; the
    /// ordinary list always starts from the free skin, and an expensive list keeps the leading
    /// comma its appends give it (its count depends on it).
    /// </summary>
    private static string CatalogueEntries(string list, IReadOnlyList<string> catalogue, bool keepLeadingComma)
    {
        var kept = new List<string>();
        foreach (var piece in list.Split(Separator))
            if (IndexOf(catalogue, piece) >= 0 && !kept.Contains(piece)) kept.Add(piece);
        if (!keepLeadingComma)
        {
            if (!kept.Contains(catalogue[0])) kept.Insert(0, catalogue[0]);
            return string.Join(Separator, kept);
        }
        if (kept.Count == 0) return "";
        var joined = string.Join(Separator, kept);
        return list.StartsWith(Separator) ? Separator + joined : joined;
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
