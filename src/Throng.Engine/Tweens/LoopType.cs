namespace Throng.Engine.Tweens;

/// <summary>How a looping tween repeats: from the start, back and forth, or onward from where the last loop ended.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
