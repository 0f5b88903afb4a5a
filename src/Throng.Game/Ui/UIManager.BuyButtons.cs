using Throng.Engine.Interface;
using Throng.Game.Progress;

namespace Throng.Game.Ui;

public partial class UIManager
{
    /// <summary>Enables each purchase button the player can afford; called after every change of gold or diamonds.</summary>
    public void UpdateBuyButton()
    {
        SetAffordable(buyStartUnitBtn, PlayerPref.Gold >= PlayerPref.StartUnitCost && PlayerPref.StartUnit < PlayerPref.MaxUpgrade);
        SetAffordable(buyIncomeBtn, PlayerPref.Gold >= PlayerPref.StartIncomeCost && PlayerPref.StartIncome < PlayerPref.MaxUpgrade);
        SetAffordable(ButtonSkin, PlayerPref.Gold >= PlayerPref.SkinOpenCost);
        SetAffordable(ButtonSkinExpensive, PlayerPref.Diamond >= PlayerPref.SkinExpensiveOpenCost);
    }

    private static void SetAffordable(Button? button, bool affordable)
    {
        if (button != null) button.Interactable = affordable;
    }
}
