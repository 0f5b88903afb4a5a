using System.Collections;
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Routines;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Ui;

/// <summary>The loading overlay that holds the first seconds of the game, then tells the level flow to start and goes away.</summary>
public class UILoading : Behaviour
{
    public const float HoldSeconds = 2f;
    public const float LingerSeconds = 0.5f;
    public const float SwingSeconds = 0.5f;
    public const float SwingDegrees = 90f;

    /// <summary>Once, <see cref="HoldSeconds"/> of real time after <see cref="Show"/>.</summary>
    public readonly Channel OnFinish = new();

    public RectTransform tmp = null!;

    public void Show()
    {
        Tweens.RotateLocal(tmp.Transform, new Vector3(0f, 0f, SwingDegrees), SwingSeconds).SetLoops(-1, LoopType.Yoyo);
        GameObject.Show();
        Transform.SetAsLastSibling();
        StartRoutine(Loading());
    }

    private IEnumerator Loading()
    {
        yield return Wait.RealSeconds(HoldSeconds);
        OnFinish.Raise();
        yield return Wait.RealSeconds(LingerSeconds);
        Destroy(GameObject);
    }
}
