using System.Collections;
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Routines;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>
/// Brings one screen up once the loading overlay has gone, asking through the game's own channels
/// and controls, so that screens a short run never reaches can be looked at (the executable's
/// --show-screen). The skin offer is the level-complete screen with the skin meter about to fill.
/// The game scene has no message panel of its own: whoever places the showcase gives it one.
/// </summary>
public sealed class ScreenShowcase : Behaviour
{
    public const string Waiting = "waiting";
    public const string Running = "running";
    public const string LevelComplete = "level-complete";
    public const string BossDefeated = "boss-defeated";
    public const string LevelFailed = "level-failed";
    public const string PreFightBonus = "pre-fight-bonus";
    public const string GiftBoxes = "gift-boxes";
    public const string ShopGold = "shop-gold";
    public const string ShopDiamond = "shop-diamond";
    public const string Message = "message";
    public const string Pause = "pause";

    public static readonly IReadOnlyList<string> Names =
        [Waiting, Running, LevelComplete, BossDefeated, LevelFailed, PreFightBonus, GiftBoxes, ShopGold, ShopDiamond, Message, Pause];

    // the level flow starts on the overlay's finish; this leaves it the overlay's fade to settle
    private const float SettleSeconds = UILoading.LingerSeconds + 0.2f;

    public string screen = Waiting;

    /// <summary>The panel <see cref="Message"/> shows, set up (and so hidden) when placed.</summary>
    public Msg? message;

    protected override void Start()
    {
        var loading = Scene.FindFirst<UILoading>(true);
        if (loading == null) StartRoutine(Show());
        else loading.OnFinish.Subscribe(() => StartRoutine(Show()));
    }

    private IEnumerator Show()
    {
        yield return Wait.RealSeconds(SettleSeconds);
        switch (screen)
        {
            case Running: MainControl.OnRequestUI.Raise(ScreenType.Running); break;
            case LevelComplete: MainControl.OnRequestUI.Raise(ScreenType.LevelCompleted); break;
            case BossDefeated: MainControl.OnRequestUI.Raise(ScreenType.BossDefeated); break;
            case LevelFailed: MainControl.OnRequestUI.Raise(ScreenType.LevelFailed); break;
            case PreFightBonus: MainControl.OnRequestUI.Raise(ScreenType.PreFightBonus); break;
            case GiftBoxes: TeamMaster.OnShowBonusWinWithStages.Raise(Vector3.Zero, 1f); break;
            case ShopGold: MainControl.OnRequestUI.Raise(ScreenType.Skin); break;
            case ShopDiamond:
                MainControl.OnRequestUI.Raise(ScreenType.Skin);
                yield return null;
                PressTab(ControlNames.TabDiamond);
                break;
            case Message: message?.ShowNext(); break;
            case Pause: Scene.FindFirst<PauseMenu>(true)?.Pause(); break;
        }
    }

    private void PressTab(string name)
    {
        var toggles = new List<Toggle>();
        Scene.FindAll(toggles, includeInactive: true);
        foreach (var toggle in toggles)
            if (toggle.GameObject.Name == name) toggle.IsOn = true;
    }
}
