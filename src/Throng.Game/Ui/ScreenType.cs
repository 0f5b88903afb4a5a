namespace Throng.Game.Ui;

/// <summary>The screens the screen manager can show; controls pass these numbers as plain integers.</summary>
public enum ScreenType
{
    Waiting = 0,
    Running = 1,
    LevelCompleted = 2,
    BossDefeated = 3,
    LevelFailed = 4,
    Skin = 5,
    PreFightBonus = 6,
}
