using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>Plays the shop's tab change on the animator of its own object; the tab toggle is on for the diamond tab.</summary>
public class ShopAnimation : Behaviour
{
    public Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    public void Trigger(Toggle toggle) => animator?.SetTrigger(toggle.IsOn ? AnimatorNames.Shop2 : AnimatorNames.Shop1);
}
