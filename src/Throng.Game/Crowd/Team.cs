namespace Throng.Game.Crowd;

/// <summary>Which side a crowd fights for: the player's crowd or an opponent group.</summary>
public enum Team
{
    Blue = 0,
    Red = 1,
}
