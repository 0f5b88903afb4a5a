using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;

namespace Throng.Game.Ui;

/// <summary>Lets an animator clip move an interface element sideways, by its anchored x (the bonus arrows swing this way).</summary>
public class RectSlide : Behaviour, IAnimatedProperties
{
    public const string AnchoredX = "anchoredX";

    private RectTransform? rect;

    private RectTransform Rect => rect ??= GetComponent<RectTransform>()!;

    public int FindAnimatedProperty(string name) => name == AnchoredX ? 0 : -1;

    public float GetAnimatedProperty(int index) => Rect.AnchoredPosition.X;

    public void SetAnimatedProperty(int index, float value) => Rect.AnchoredPosition = Rect.AnchoredPosition with { X = value };
}
