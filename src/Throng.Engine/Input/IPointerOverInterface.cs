using System.Numerics;

namespace Throng.Engine.Input;

/// <summary>Answers whether a screen point is over an interface element that takes the pointer (the interface kit's event system).</summary>
public interface IPointerOverInterface
{
    bool IsPointerOver(Vector2 screenPosition);

    /// <summary>
    /// Whether this frame's press hit the interface as it stood when the press arrived: a press and release
    /// within one frame click at once, and the click may hide what was pressed before behaviours ask.
    /// </summary>
    bool PressLandedOnInterface => false;
}
