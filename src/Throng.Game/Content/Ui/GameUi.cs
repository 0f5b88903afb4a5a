using Throng.Engine.Interface;
using Throng.Game.Finale;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>
/// What the scene's interface hands the rest of the scene: the behaviours the level flow sets up
/// or calls (the loading overlay, the level-complete panel, the diamond chooser) and the level
/// progress bar that the run control fills, and the pause panel.
/// </summary>
public sealed record GameUi(
    Canvas Canvas,
    UIManager Manager,
    UILoading Loading,
    UILevelComleteOpenSkin LevelComplete,
    BonusDiamondPostBoss DiamondPostBoss,
    BonusUnitInBoss UnitInBoss,
    BonusBox GiftBoxes,
    Image ProgressFill,
    ShowFPS FrameRate,
    PauseMenu Pause);
