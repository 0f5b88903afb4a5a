/*
 * Names how a level ended; LevelReport matches each to its screen.
 */
namespace Throng.Game.Game;

public enum LevelOutcome
{
    Won,
    WonBoss,
    Failed,
}
