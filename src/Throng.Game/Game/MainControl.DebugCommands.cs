using Throng.Game.Progress;
using Throng.Game.Ui;

namespace Throng.Game.Game;

/// <summary>Developer commands on the saved progress; the game itself never calls them (see <see cref="DebugCommand"/>).</summary>
public partial class MainControl
{
    public void SetLevel(int level) => PlayerPref.LevelIndex = level;

    public void SetGold(int gold) => PlayerPref.Gold = gold;

    public void SetDiamond(int dia) => PlayerPref.Diamond = dia;

    public void SetSkinPercent(float p) => PlayerPref.SkinPercent = p;

    public void SetSkinNameCurrentUnLock(string name) => PlayerPref.SkinNameCurrentUnlock = name;

    public void UnlockAllSkin() => PlayerPref.UnlockAllSkin();

    public void LockAllSkin() => PlayerPref.LockAllSkin();

    /// <summary>"Reset level = 1".</summary>
    public void ResetLevel()
    {
        PlayerPref.ResetLevel();
        Log.Debug("Reset");
    }

    /// <summary>"Reset skin percent = 0".</summary>
    public void ResetSkinPercent() => PlayerPref.ResetSkinPercent();

    /// <summary>"Reset gold, diamon = 0".</summary>
    public void ResetGoldDiamond()
    {
        PlayerPref.ResetGoldDiamond();
        UIManager.Instance?.UpdateBuyButton();
    }

    /// <summary>"Reset start unit, income".</summary>
    public void ResetStartUnit() => PlayerPref.ResetStartUnit();
}
