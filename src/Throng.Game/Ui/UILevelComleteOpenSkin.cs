using System.Globalization;
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
using Throng.Engine.Tweens;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>
/// The level-complete panel: pays a won level's gold, advances the saved level and fills the bar
/// towards the next skin; a full bar offers that skin. It also pays a boss level's fixed reward.
/// </summary>
public partial class UILevelComleteOpenSkin : Behaviour
{
    public const int BossReward = 200;
    public const int BaseReward = 88;
    public const int RewardPerIncome = 12;
    public const float FillSeconds = 1f;

    /// <summary>The gold is paid at once; its figures count up to the new amounts over this long.</summary>
    public const float GoldCountSeconds = 0.8f;
    public const string PercentSuffix = " %";
    public const string EarnPrefix = "+ ";
    public const string MissingPicturePrefix = "NUL ";

    public Label txtGold = null!;
    public Label txtDiamond = null!;
    public Label txtEarn = null!;
    public Label txtPercent = null!;
    public GameObject btnNext = null!;
    public Image imgFill = null!;
    public Image imgEmpty = null!;
    public float percentAdd = 10f;
    public GameObject process_with_100 = null!;
    public GameObject process_with_not_100 = null!;
    public Button btnGetIt = null!;
    public Button btnLoseIt = null!;
    public string curNameLoaded = "";
    public bool thisLevelVsBoss;
    public string lastIdUnlocked = "LM_1";

    private int goldBefore, goldEarned;

    /// <summary>Called once by the level flow before any level: binds the buttons and subscribes the panel's handlers.</summary>
    public void Init()
    {
        LoadSprite();
        btnNext.Hide();
        btnGetIt.OnClickAction(GetIt);
        btnLoseIt.OnClickAction(OnClosed.Raise);
        Boss.OnFinishBossDied.Subscribe(OnBossDied);
        TeamMaster.OnWinGameWithStagesShowBox.Subscribe(OnGiftBoxesClosed);
        TeamMaster.OnWinGameWithStages.Subscribe(OnStageWin);
        TeamMaster.OnShowBonusWinWithStages.Subscribe(OnStageWin);
        MainControl.OnFirstLoadPlayPref.Subscribe(OnFirstLoad);
        MainControl.OnRequestUI.Subscribe(OnRequestScreen);
    }

    protected override void OnEnable() => btnNext.Hide();

    private void OnBossDied() => thisLevelVsBoss = true;

    private void OnGiftBoxesClosed(float multiplier) => thisLevelVsBoss = false;

    private void OnStageWin(Vector3 pos, float multiplier) => thisLevelVsBoss = false;

    private void OnFirstLoad()
    {
        txtGold.Text = Decimal(PlayerPref.Gold);
        txtDiamond.Text = Decimal(PlayerPref.Diamond);
        UIManager.Instance?.UpdateBuyButton();
    }

    private void OnRequestScreen(ScreenType type)
    {
        if (type == ScreenType.BossDefeated) UpdateGold(countUp: false);
        else if (type == ScreenType.LevelCompleted) ShowLevelCompleted();
    }

    private void ShowLevelCompleted()
    {
        LoadSprite();
        PlayerPref.NextLevel();
        process_with_100.Hide();
        process_with_not_100.Show();
        float p = PlayerPref.SkinPercent;
        imgFill.FillAmount = p / 100f;
        txtPercent.Text = p.ToString(CultureInfo.InvariantCulture) + PercentSuffix;
        UpdatePercent();
        UpdateGold(countUp: true);
        Tweens.Float(p / 100f, (p + percentAdd) / 100f, FillSeconds, ShowFill)
            .OnComplete(() => FillDone(p + percentAdd));
    }

    private void ShowFill(float v)
    {
        imgFill.FillAmount = v;
        txtPercent.Text = Decimal(Math.Min((int)(v * 100f), 100)) + PercentSuffix;
    }

    private void FillDone(float reached)
    {
        if (reached >= 100f)
        {
            // A skin the player owns already (bought meanwhile) is not offered again.
            var earned = PlayerPref.SkinNameCurrentUnlock;
            bool offer = !PlayerPref.IsSkinUnlocked(earned);
            if (offer) lastIdUnlocked = earned;
            PlayerPref.NextSkin();
            if (offer)
            {
                process_with_not_100.Hide();
                process_with_100.Show();
            }
            else btnNext.Show();
            return;
        }
        process_with_100.Hide();
        process_with_not_100.Show();
        btnNext.Show();
    }

    /// <summary>Stores the new percentage; a bar that reaches 100 starts the next skin from 0.</summary>
    private void UpdatePercent()
    {
        float s = PlayerPref.SkinPercent + percentAdd;
        PlayerPref.SkinPercent = s >= 100f ? 0f : s;
    }

    /// <summary>
    /// Counts and pays a won level whose panel never came up, as if it had been passed. A bar that
    /// would fill stops full, so the next panel offers the skin rather than skipping it.
    /// </summary>
    public void SettleUnshownWin()
    {
        PlayerPref.NextLevel();
        PlayerPref.AddGold(LevelGold());
        if (!thisLevelVsBoss) PlayerPref.SkinPercent = Math.Min(PlayerPref.SkinPercent + percentAdd, 100f);
    }

    private int LevelGold() => thisLevelVsBoss ? BossReward : BaseReward + RewardPerIncome * PlayerPref.StartIncome;

    /// <summary>Pays the level's gold; on this panel its figures count up, behind the boss's screen they show the sum at once.</summary>
    private void UpdateGold(bool countUp)
    {
        goldBefore = PlayerPref.Gold;
        PlayerPref.AddGold(LevelGold());
        goldEarned = PlayerPref.Gold - goldBefore;
        ShowGoldCount(countUp ? 0f : 1f);
        if (countUp) Tweens.Float(0f, 1f, GoldCountSeconds, ShowGoldCount).SetEase(Ease.OutCubic);
        UIManager.Instance?.UpdateBuyButton();
    }

    private void ShowGoldCount(float done)
    {
        int counted = (int)MathF.Round(goldEarned * done);
        txtGold.Text = Decimal(goldBefore + counted);
        txtEarn.Text = EarnPrefix + Decimal(counted);
    }

    private void GetIt()
    {
        OnGetIt.Raise(lastIdUnlocked);
        OnClosed.Raise();
    }

    private void LoadSprite()
    {
        var id = PlayerPref.SkinNameCurrentUnlock;
        if (id == curNameLoaded) return;
        curNameLoaded = id;
        var filled = Engine.Resources.TryLoad<Sprite>(ResourcePaths.SkinAvatarFilled(id));
        if (filled == null) Log.Error(MissingPicturePrefix + id);
        imgFill.Sprite = filled;
        imgEmpty.Sprite = Engine.Resources.TryLoad<Sprite>(ResourcePaths.SkinAvatarEmpty(id));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
