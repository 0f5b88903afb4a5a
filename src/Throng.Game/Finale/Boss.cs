using System.Collections;
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Routines;
using Throng.Engine.Scenes;
using Throng.Game.Game;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Finale;

/// <summary>
/// The finale opponent of every third level. Its health bar hangs over it on screen; once the
/// crowd arrives it walks to its battle point and loses hit points on a fixed clock, whatever the
/// crowd does, until it dies or the level fails and it dances.
/// </summary>
public partial class Boss : Behaviour
{
    private const float BarHeight = 5f;
    private const float RunFade = 0.2f;
    private const float WalkSeconds = 1f;
    private const float FightFade = 1f;
    private const float DeadFade = 0.2f;
    private const float DanceFade = 0.5f;
    private const float HpPerTick = 5f;

    private static readonly Wait FirstTickDelay = Wait.Seconds(2f);
    private static readonly Wait TickInterval = Wait.Seconds(0.5f);
    private static readonly Wait DeathDelay = Wait.Seconds(1f);

    public Animator? animator;
    public float hp;
    public Transform? meshBoss;
    public Transform? battlePoint;
    public float initHp;
    public Transform? rootHP;
    public Image? imgHP;
    public Camera? cam;
    public bool isForceStopHp;
    /// <summary>The parts that kill members as the boss swings; put down as it falls, so a dying boss kills no more.</summary>
    public GameObject? fists;

    private RectTransform? barRect;
    private Image? barFrame;
    private float barFrameAlpha = 1f;

    public void SetHp(int hp) => this.hp = hp;

    protected override void Start()
    {
        initHp = hp;
        cam = Scene.Presentation.MainCamera;
        var bar = Utils.InsRes(ResourcePaths.BossHp);
        if (bar != null)
        {
            rootHP = bar.Transform;
            imgHP = bar.Transform.Find(ObjectNames.ImgVal)?.GameObject.GetImage();
            if (imgHP != null) imgHP.FillAmount = 1f;
            var canvas = Utils.FindCanvas();
            if (canvas != null)
            {
                rootHP.SetParent(canvas.Transform, false);
                rootHP.SetAsFirstSibling();
            }
            barRect = bar.GetComponent<RectTransform>();
            barFrame = bar.GetImage();
            if (barFrame != null) barFrameAlpha = barFrame.Color.A;
        }
        MainControl.OnGameFailed.Subscribe(OnGameFailed);
    }

    protected override void Update()
    {
        if (barRect == null || cam == null) return;
        var screen = cam.WorldToScreenPoint(Transform.Position + Vector3.UnitY * BarHeight);
        barRect.SetScreenPivot(new Vector2(screen.X, screen.Y));
        FadeBarUnderTopBand(screen.Y);
    }

    /// <summary>How far below the top bar's edge the bar has fully faded in, in the interface's reference units.</summary>
    public const float BarFadeUnits = 40f;

    // While the boss is still far, its bar would hang in the top bar, over the level's progress: it fades out there,
    // as the crowds' counters do.
    private void FadeBarUnderTopBand(float pivotY)
    {
        var canvas = barRect!.Canvas;
        if (canvas == null) return;
        float factor = canvas.ScaleFactor;
        float top = pivotY - barRect.SizeDelta.Y * (1f - barRect.Pivot.Y) * factor;
        float bandBottom = Scene.Presentation.Settings.OverlayTopBand * canvas.ScreenSize.Y;
        float visible = Math.Clamp((top - bandBottom) / (BarFadeUnits * factor), 0f, 1f);
        if (barFrame != null) barFrame.Color = barFrame.Color with { A = barFrameAlpha * visible };
        if (imgHP != null) imgHP.Color = imgHP.Color with { A = visible };
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Team) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        animator?.CrossFade(AnimatorNames.Run, RunFade);
        if (meshBoss != null && battlePoint != null)
            Tweens.Move(meshBoss, battlePoint.Position, WalkSeconds).OnComplete(StandToFight);
        StartRoutine(HitPointClock());
    }

    // A boss that already dances over a failed level keeps dancing when its walk ends.
    private void StandToFight()
    {
        if (!isForceStopHp) animator?.CrossFade(AnimatorNames.Fight, FightFade);
    }

    // The failure flag is read only between steps: a failure during a wait still lets that step finish.
    private IEnumerator HitPointClock()
    {
        yield return FirstTickDelay;
        while (hp > 0f)
        {
            if (isForceStopHp) yield break;
            yield return TickInterval;
            hp -= HpPerTick;
            if (imgHP != null) imgHP.FillAmount = hp / initHp;
        }
        if (isForceStopHp) yield break;
        fists?.Hide();
        animator?.CrossFade(AnimatorNames.Dead, DeadFade);
        yield return DeathDelay;
        OnFinishBossDied.Raise();
        if (rootHP != null) rootHP.GameObject.Destroy();
        GameObject.Destroy();
    }

    private void OnGameFailed()
    {
        rootHP?.GameObject.Hide();
        isForceStopHp = true;
        animator?.CrossFade(AnimatorNames.Dance, DanceFade);
    }

    protected override void OnDestroy()
    {
        if (rootHP != null && !rootHP.GameObject.IsDestroyed) rootHP.GameObject.Destroy();
        MainControl.OnGameFailed.Unsubscribe(OnGameFailed);
    }
}
