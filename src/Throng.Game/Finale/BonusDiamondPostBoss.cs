using System.Globalization;
using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Util;

namespace Throng.Game.Finale;

/// <summary>The diamond bonus after a boss: an arrow swings over multipliers; OK banks 20 diamonds (the base shown beside "BASE") times the one under it.</summary>
public partial class BonusDiamondPostBoss : Behaviour
{
    public const int BaseDiamonds = 20;
    public const int MeasureEveryFrames = 3;
    public const float FlashSeconds = 0.25f;
    public const int FlashLoops = 4;
    public const string ValuePrefix = "+ ";

    public Label txtVal = null!;
    public Label txtEarn = null!;
    public Label txtDiamond = null!;
    public Button btnOK = null!;
    public Transform arrow = null!;
    public Transform[] bonusValues = [];
    public bool anim;
    public int stepCheck;
    public int resultAddDiamond;
    public Image? imgSelected;
    public GameObject? lastNear;
    public bool wasClick;

    /// <summary>Called once by the level flow when it is created: binds OK, and advances the saved level whenever the boss-defeated screen is requested.</summary>
    public void Init()
    {
        btnOK.OnClickAction(OnClickOK);
        MainControl.OnRequestUI.Subscribe(OnRequestScreen);
    }

    protected override void OnEnable()
    {
        wasClick = false;
        SetSwinging(true);
        anim = true;
        txtEarn.Text = Decimal(BaseDiamonds);
        // measured at once, so OK pressed before the first measuring frame banks what the arrow shows now
        Measure();
    }

    protected override void Update()
    {
        if (!anim) return;
        if (++stepCheck < MeasureEveryFrames) return;
        stepCheck = 0;
        Measure();
    }

    public void OnClickOK()
    {
        if (wasClick) return;
        wasClick = true;
        anim = false;
        SetSwinging(false);
        PlayerPref.AddDiamond(resultAddDiamond);
        // txtEarn sits under "BASE" and keeps the base amount; txtVal already shows what was banked
        txtDiamond.Text = Decimal(PlayerPref.Diamond);
        var flash = imgSelected;
        if (flash != null)
        {
            Tweens.Color(flash.Color, Color.Black, FlashSeconds, c => flash.Color = c)
                .SetLoops(FlashLoops, LoopType.Yoyo)
                .OnComplete(OnValueSelected.Raise);
        }
        else OnValueSelected.Raise();
        UIManager.Instance?.UpdateBuyButton();
    }

    private void OnRequestScreen(ScreenType type)
    {
        if (type == ScreenType.BossDefeated) PlayerPref.NextLevel();
    }

    private void Measure()
    {
        int nearest = BonusLabels.Nearest(arrow, bonusValues);
        if (nearest < 0) return;
        var label = bonusValues[nearest];
        if (label.GameObject == lastNear) return;
        lastNear = label.GameObject;
        resultAddDiamond = BaseDiamonds * BonusLabels.ValueOf(label);
        txtVal.Text = ValuePrefix + Decimal(resultAddDiamond);
        imgSelected = BonusLabels.FlashOf(label);
    }

    private void SetSwinging(bool swinging)
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = swinging;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
