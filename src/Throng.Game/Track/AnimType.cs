namespace Throng.Game.Track;

/// <summary>How an animated trap moves.</summary>
public enum AnimType
{
    Rotate = 0,
    Transition = 1,
}
