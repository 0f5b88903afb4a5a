using System.Numerics;

namespace Throng.Engine.Input;

/// <summary>Answers whether a screen point is over an interface element that takes the pointer (the interface kit's event system).</summary>
public interface IPointerOverInterface
{
    bool IsPointerOver(Vector2 screenPosition);
}
