using Throng.Engine.Animation;
using Throng.Engine.Input;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>A development preview: each press of A plays the figure's next state, round to "Idle" after "Dead".</summary>
public sealed class TestAnimation : Behaviour
{
    private static readonly string[] States =
        [AnimatorNames.Idle, AnimatorNames.Fight, AnimatorNames.Run, AnimatorNames.Dance, AnimatorNames.Dead];

    public Animator? animator;

    [RuntimeState]
    public int index;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (!Input.GetKeyDown(Key.A)) return;
        int i = index;
        index = i == States.Length - 1 ? 0 : i + 1;
        animator?.Play(States[i]);
    }
}
