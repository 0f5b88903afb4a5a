using System.Globalization;
using Throng.Engine.Interface;
using Throng.Game.Progress;

namespace Throng.Game.Ui;

/// <summary>
/// The two gold upgrades, one more starting member and one more step of income, each 100 gold
/// dearer after every purchase, and not sold past <see cref="PlayerPref.MaxUpgrade"/>.
/// </summary>
public partial class UIManager
{
    private const int UpgradePriceStep = PlayerPref.UpgradePriceStep;

    public void SetStartUnit()
    {
        int gold = PlayerPref.Gold;
        int price = PlayerPref.StartUnitCost;
        Log.Debug("gold " + Decimal(gold) + " cost " + Decimal(price));
        if (gold < price || PlayerPref.StartUnit >= PlayerPref.MaxUpgrade) return;
        SetGoldQuantity(gold - price);
        PlayerPref.Gold = gold - price;
        OnAddStartUnit.Raise(1);
        // The label holds the saved level from the first load on.
        int level = ParseLevel(UnitStartText) + 1;
        SetText(UnitStartText, level);
        PlayerPref.StartUnit = level;
        PlayerPref.StartUnitCost = price + UpgradePriceStep;
        SetText(UnitStartTextCost, price + UpgradePriceStep);
        UpdateBuyButton();
    }

    public void SetIncomeUnit()
    {
        int gold = PlayerPref.Gold;
        int price = PlayerPref.StartIncomeCost;
        if (gold < price || PlayerPref.StartIncome >= PlayerPref.MaxUpgrade) return;
        PlayerPref.StartIncomeCost = price + UpgradePriceStep;
        SetText(UnitStartIncomeTextCost, price + UpgradePriceStep);
        SetGoldQuantity(gold - price);
        PlayerPref.Gold = gold - price;
        OnAddIncome.Raise(1);
        int level = ParseLevel(InComeStartText) + 1;
        SetText(InComeStartText, level);
        PlayerPref.StartIncome = level;
        UpdateBuyButton();
    }

    /// <summary>Kept for controls bound to it; the upgrades are bought through <see cref="SetStartUnit"/> and <see cref="SetIncomeUnit"/>.</summary>
    public void UpgradeUnit()
    {
    }

    /// <summary>Kept for controls bound to it, like <see cref="UpgradeUnit"/>.</summary>
    public void UpgradeInCome()
    {
    }

    /// <summary>Gives no gold: there is no advertisement to watch.</summary>
    public void ClaimGoldByAds() => AdsConnectAPI.CallAds();

    private static int ParseLevel(Label? label) => int.Parse(label!.Text, CultureInfo.InvariantCulture);
}
