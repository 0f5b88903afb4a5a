using Throng.Engine.Animation;
using Throng.Engine.Scenes;

namespace Throng.Game.Track;

/// <summary>Lets scene controls and animation events fire a trigger on the animator beside it.</summary>
public sealed class AnimatorState : Behaviour
{
    public Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    public void TriggerState(string name) => animator?.SetTrigger(name);
}
