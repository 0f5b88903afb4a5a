using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
using Throng.Game.Progress;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>The skin shop: its two tabs, buying a random locked skin with gold or diamonds, and wearing an open one.</summary>
public partial class UIManager
{
    /// <summary>Skins per tab: the gold tab shows the records before this position, the diamond tab those from it on.</summary>
    public const int SkinsPerTab = 9;

    private const char SkinListSeparator = ',';

    private readonly List<SkinItem> shopItems = [];
    private readonly List<int> lockedSkins = [];

    /// <summary>Rebuilds both tabs from the saved lists; the worn skin's toggle is switched on, which puts it on the crowd.</summary>
    public void InitShopSkins()
    {
        T1Content.GameObject.DelChildren();
        T2Content.GameObject.DelChildren();
        var selected = PlayerPref.SkinNameSelected;
        var unlocked = PlayerPref.ListSkinNameUnlocked + SkinListSeparator + PlayerPref.ListSkinExpensiveNameUnlocked;
        var records = skinItems.skinDatas;
        foreach (var record in records) record.unlock = IsListed(unlocked, record.id);

        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var go = Instantiate(SkinItemPref, i < SkinsPerTab ? T1Content : T2Content);
            var item = go.GetComponent<SkinItem>()!;
            item.skinData = record;
            var avatar = Engine.Resources.TryLoad<Sprite>(ResourcePaths.SkinAvatar(record.id));
            if (avatar != null) item.SetAvatar(avatar);
            if (!record.unlock) continue;
            var toggle = Open(go);
            if (record.id == selected) toggle.IsOn = true;
        }
    }

    /// <summary>The tab toggle: on for the diamond tab, off for the gold tab.</summary>
    public void ChangeShopTable(Toggle toggle)
    {
        if (toggle.IsOn)
        {
            ShopAnimator?.SetTrigger(AnimatorNames.Shop2);
            IsOpenExpensive = true;
            SetText(SkinExpensiveOpenCostText, PlayerPref.SkinExpensiveOpenCost);
        }
        else
        {
            ShopAnimator?.SetTrigger(AnimatorNames.Shop1);
            IsOpenExpensive = false;
            SetText(SkinOpenCostText, PlayerPref.SkinOpenCost);
        }
        ButtonSkinExpensive?.GameObject.SetActive(IsOpenExpensive);
        ButtonSkin?.GameObject.SetActive(!IsOpenExpensive);
        UpdateBuyButton();
    }

    /// <summary>Every shop item's toggle calls this; switching an item off does nothing.</summary>
    public void SetCurrentSkin(Toggle toggle)
    {
        if (!toggle.IsOn) return;
        var item = toggle.GetComponent<SkinItem>();
        if (item == null) return;
        foreach (var record in skinItems.skinDatas)
        {
            if (record.id != item.skinData.id) continue;
            OnSkinChanged.Raise(record.id);
            return;
        }
    }

    public void OpenSkinClick()
    {
        int price = PlayerPref.SkinOpenCost;
        int gold = PlayerPref.Gold;
        // Nothing is charged when the tab has no locked skin left to give.
        if (gold < price || !HasLockedSkin()) return;
        PlayerPref.Gold = gold - price;
        SetGoldQuantity(gold - price);
        OpenSkin();
        SetText(SkinOpenCostText, PlayerPref.SkinOpenCost);
        UpdateBuyButton();
    }

    public void OpenSkinExpensiveClick()
    {
        int price = PlayerPref.SkinExpensiveOpenCost;
        int diamonds = PlayerPref.Diamond;
        if (diamonds < price || !HasLockedSkin()) return;
        PlayerPref.Diamond = diamonds - price;
        SetDiamondQuantity(diamonds - price);
        OpenSkin();
        SetText(SkinExpensiveOpenCostText, PlayerPref.SkinExpensiveOpenCost);
        UpdateBuyButton();
    }

    /// <summary>Opens a random locked skin of the open tab, wears it and saves it as unlocked; free of charge.</summary>
    public void OpenSkin()
    {
        FindLockedSkins();
        if (lockedSkins.Count == 0) return;
        var record = skinItems.skinDatas[lockedSkins[Random.Range(0, lockedSkins.Count)]];
        record.unlock = true;
        // Only the shop's own kind of skin is shown and saved here.
        if (record.type != 0) return;

        (IsOpenExpensive ? T2Content : T1Content).GameObject.GetComponentsInChildren(shopItems, includeInactive: true);
        foreach (var item in shopItems)
        {
            if (item.skinData.id != record.id) continue;
            Open(item.GameObject).IsOn = true;
            if (IsOpenExpensive) PlayerPref.AddSkinExpensiveUnlocked(record.id);
            else PlayerPref.AddSkinUnlocked(record.id);
            break;
        }
        shopItems.Clear();
    }

    private bool HasLockedSkin()
    {
        FindLockedSkins();
        return lockedSkins.Count > 0;
    }

    /// <summary>The positions of the open tab's records that are still locked, in ascending order.</summary>
    private void FindLockedSkins()
    {
        lockedSkins.Clear();
        var records = skinItems.skinDatas;
        int from = IsOpenExpensive ? SkinsPerTab : 0;
        int to = Math.Min(from + SkinsPerTab, records.Count);
        for (int i = from; i < to; i++)
            if (!records[i].unlock) lockedSkins.Add(i);
    }

    /// <summary>Lifts the lock overlay and lets the item be chosen.</summary>
    private static Toggle Open(GameObject item)
    {
        item.Transform.Find(ObjectNames.Lock)?.GameObject.Hide();
        var toggle = item.GetComponent<Toggle>()!;
        toggle.Interactable = true;
        return toggle;
    }

    /// <summary>Whether the id is one of the entries of a comma-joined list; "LM_2" is not open just because "LM_20" is.</summary>
    private static bool IsListed(string list, string id)
    {
        foreach (var entry in list.Split(SkinListSeparator))
            if (entry == id) return true;
        return false;
    }
}
