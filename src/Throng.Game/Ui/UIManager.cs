using System.Globalization;
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>
/// Owns the screens: turns the level flow's screen requests into shown and hidden screen objects,
/// keeps the head-up labels current and relays next-level and retry presses to the level flow.
/// </summary>
public partial class UIManager : SceneSingleton<UIManager>
{
    /// <summary>The crowd colours, in the order of the colour wheel's segments.</summary>
    public static readonly IReadOnlyList<string> ColorHexes =
        ["#C9C0BC", "#FFC203", "#00BD9B", "#72B6DC", "#566156", "#FFFF00", "#FE60FE", "#0289EB", "#67F707", "#72FEFE"];

    public const int DefaultColorIndex = 7;

    /// <summary>Degrees of one colour segment of the wheel.</summary>
    public const float WheelSegmentDegrees = 36f;

    public const string LevelPrefix = "LEVEL ";

    private static readonly Color BossIconDone = Color.White;
    private static readonly Color BossIconAhead = Utils.GetColor("#555555");

    public bool IsTest;
    public ScreenType CurrentScreenType = ScreenType.Waiting;
    public GameObject WatingScreen = null!;
    public GameObject RunningScreen = null!;
    public GameObject CompletedScreen = null!;
    public GameObject FailedScreen = null!;
    public GameObject BossDefeatedScreen = null!;
    public GameObject SkinScreen = null!;
    public GameObject PreFightBonusScreen = null!;
    public GameObject SkinItemPref = null!;
    public Transform T1Content = null!;
    public Transform T2Content = null!;
    public skinItems skinItems = new();
    public Animator? ShopAnimator;
    public Label? SkinOpenCostText;
    public Label? SkinExpensiveOpenCostText;
    public bool IsOpenExpensive;
    public GameObject bonusChoosenBox = null!;
    public Label TotalGoldText = null!;
    public Label TotalDiamondText = null!;
    public Label LevelText = null!;
    public Label LevelText2 = null!;
    public Label? UnitStartText;
    public Label? UnitStartTextCost;
    public Label? InComeStartText;
    public Label? UnitStartIncomeTextCost;
    public GameObject boss_current = null!;
    public Transform? wheelColor;
    public int colorIndex;
    public bool isAnimWheelColor;
    public List<Color> colors = [];
    public Button? buyStartUnitBtn;
    public Button? buyIncomeBtn;
    public Button? ButtonSkinExpensive;
    public Button? ButtonSkin;

    protected override void AwakeAfterInstance()
    {
        colors = new List<Color>(ColorHexes.Count);
        for (int i = 0; i < ColorHexes.Count; i++) colors.Add(Utils.GetColor(ColorHexes[i]));
        MainControl.OnFirstLoadPlayPref.Subscribe(OnFirstLoad);
        BonusDiamondPostBoss.OnValueSelected.Subscribe(OpenNextLevelClicked);
        UILevelComleteOpenSkin.OnClosed.Subscribe(OpenNextLevelClicked);
        UILevelComleteOpenSkin.OnGetIt.Subscribe(OnSkinGot);
    }

    protected override void Start()
    {
        if (IsTest) InitUI();
        MainControl.OnRequestUI.Subscribe(OnRequestScreen);
        TeamMaster.OnShowBonusWinWithStages.Subscribe(OnShowGiftBoxes);
        MainControl.OnResetLevel.Subscribe(OnResetLevel);
    }

    public void ChangeScreenType(ScreenType screenType)
    {
        CurrentScreenType = screenType;
        InitUI();
    }

    /// <summary>The form controls bind to; a number outside the screen types hides every screen.</summary>
    public void ChangeScreenType(int screenType)
    {
        Log.Debug(((ScreenType)screenType).ToString());
        ChangeScreenType((ScreenType)screenType);
    }

    /// <summary>Sets every screen object, also those whose state does not change, so their enable hooks see each switch.</summary>
    public void InitUI()
    {
        var type = CurrentScreenType;
        WatingScreen.SetActive(type == ScreenType.Waiting);
        RunningScreen.SetActive(type is ScreenType.Running or ScreenType.PreFightBonus);
        CompletedScreen.SetActive(type == ScreenType.LevelCompleted);
        FailedScreen.SetActive(type == ScreenType.LevelFailed);
        BossDefeatedScreen.SetActive(type == ScreenType.BossDefeated);
        SkinScreen.SetActive(type == ScreenType.Skin);
        PreFightBonusScreen.SetActive(type == ScreenType.PreFightBonus);
    }

    public void SetGoldQuantity(int value) => TotalGoldText.Text = Decimal(value);

    public void SetDiamondQuantity(int value) => TotalDiamondText.Text = Decimal(value);

    public void SetCurrentLevel(int value)
    {
        LevelText.Text = LevelPrefix + Decimal(value);
        LevelText2.Text = Decimal(value);
    }

    /// <summary>Lights the boss-cycle icons up to <paramref name="value"/> (0 stands for the last, 6) and puts the marker on it.</summary>
    public void SetCurrentBoss(int value)
    {
        if (value == 0) value = ObjectNames.BossCycleIconCount;
        var row = boss_current.Transform.Parent!;
        var target = row.Find(ObjectNames.BossCycleIcon(value))!;
        for (int i = 1; i <= ObjectNames.BossCycleIconCount; i++)
        {
            var image = row.Find(ObjectNames.BossCycleIcon(i))?.GameObject.GetImage();
            if (image != null) image.Color = i <= value ? BossIconDone : BossIconAhead;
        }
        boss_current.SetPos(target.Position);
        MoveOnto(boss_current, target);
    }

    public void OpenNextLevelClicked() => OnOpenNextLevelClicked.Raise();

    public void RetryClicked() => OnRetryClicked.Raise();

    private void OnFirstLoad()
    {
        SetCurrentLevel(PlayerPref.LevelIndex);
        colorIndex = PlayerPref.ColorIndex;
        if (colorIndex == -1)
        {
            PlayerPref.ColorIndex = DefaultColorIndex;
            colorIndex = DefaultColorIndex;
        }
        wheelColor?.Rotate(new Vector3(0f, 0f, colorIndex * -WheelSegmentDegrees));
        OnColorChanged.Raise(colors[colorIndex]);
        SetText(UnitStartTextCost, PlayerPref.StartUnitCost);
        SetText(UnitStartText, PlayerPref.StartUnit);
        SetText(UnitStartIncomeTextCost, PlayerPref.StartIncomeCost);
        SetText(InComeStartText, PlayerPref.StartIncome);
        ShowSkinPrices();
        InitShopSkins();
    }

    private void OnRequestScreen(ScreenType type)
    {
        if (type == ScreenType.Waiting) SetCurrentLevel(PlayerPref.LevelIndex);
        Instance!.ChangeScreenType(type);
    }

    private void OnShowGiftBoxes(Vector3 pos, float val)
    {
        bonusChoosenBox.Show();
        bonusChoosenBox.GetComponent<BonusBox>()?.ResetBox();
    }

    // The gift boxes belong to the level that won them: a restart from the pause panel leaves them behind.
    private void OnResetLevel()
    {
        if (bonusChoosenBox is not { ActiveSelf: true } boxes) return;
        boxes.GetComponent<BonusBox>()?.ResetBox();
        boxes.Hide();
    }

    /// <summary>The skin taken from the level-complete bar is worn, and the shop shows the price that owning it raised.</summary>
    private void OnSkinGot(string id)
    {
        PlayerPref.AddSkinUnlocked(id);
        if (PlayerPref.IsSkinUnlocked(id)) PlayerPref.SkinNameSelected = id;
        InitShopSkins();
        ShowSkinPrices();
        UpdateBuyButton();
    }

    private void ShowSkinPrices()
    {
        SetText(SkinOpenCostText, PlayerPref.SkinOpenCost);
        SetText(SkinExpensiveOpenCostText, PlayerPref.SkinExpensiveOpenCost);
    }

    /// <summary>An interface marker is laid out by its rectangle, so it takes the target's place there too.</summary>
    private static void MoveOnto(GameObject marker, Transform target)
    {
        var markerRect = marker.GetComponent<RectTransform>();
        var targetRect = target.GameObject.GetComponent<RectTransform>();
        if (markerRect == null || targetRect == null) return;
        markerRect.AnchorMin = targetRect.AnchorMin;
        markerRect.AnchorMax = targetRect.AnchorMax;
        markerRect.AnchoredPosition = targetRect.AnchoredPosition;
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = Decimal(value);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
