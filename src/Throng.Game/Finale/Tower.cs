using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Engine.Tweens;
using Throng.Game.Game;
using Throng.Game.Track;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Finale;

/// <summary>
/// A column of red figures on the track. Once something runs into it, it sinks at a fixed speed;
/// its count follows the height its top has sunk, and every step of the count costs the crowd one
/// member. When the count reaches 0 the tower disappears.
/// </summary>
public partial class Tower : Behaviour
{
    private static readonly Vector3 CounterOffset = new(0f, 0.5f, 0f);
    private const float CounterScale = 1.6f;
    private const float VanishDelay = 0.25f;
    // the crowd fighting at the tower's foot has its own counter there: sinking, this one stops above it
    private const float CounterLowest = 4.6f;

    /// <summary>World units a second a tower sinks: what the level generator writes and the value trigger sets.</summary>
    public const float StandardSinkSpeed = 2f;

    public CollisionEvent? collisonEvent;
    public Transform? uiTarget;
    public Transform? meshTower;
    public Transform? top;
    public float moveDownSpeed;
    public Transform? vfxDel;
    public WorldLabel? txt;
    public Transform? rootHP;
    public int memCount;

    [RuntimeState] public bool isF = true;
    [RuntimeState] public bool moveDown;
    [RuntimeState] public float height;
    [RuntimeState] public int lastMemCount;

    private Action? vanish;

    // Set once the value trigger has sized the tower; until then its counter would show the placeholder count.
    private bool sized;

    // Emptied while standing, it drops out of sight with its count kept above the fight.
    private bool droppingOut;

    /// <summary>Seconds from the first step down until the count reaches 0.</summary>
    public float SinkSeconds => moveDownSpeed > 0f ? height / moveDownSpeed : 0f;

    /// <summary>The value trigger in front of the tower sizes it from the crowd and shows its count.</summary>
    public void SetMemCount(int count, float speed)
    {
        memCount = count;
        moveDownSpeed = speed;
        sized = true;
        ShowCount(count);
        rootHP?.GameObject.Show();
    }

    public void InitValue(int memCount, float moveDownSpeed)
    {
        this.memCount = memCount;
        this.moveDownSpeed = moveDownSpeed;
    }

    protected override void Start()
    {
        if (top != null) height = top.Position.Y;
        var counter = Utils.InsRes(ResourcePaths.CounterRed);
        if (counter != null)
        {
            rootHP = counter.Transform;
            if (uiTarget != null) rootHP.SetParent(uiTarget, false);
            rootHP.LocalPosition = CounterOffset;
            rootHP.LocalScale = new Vector3(CounterScale);
            rootHP.SetAsFirstSibling();
            txt = counter.GetComponentInChildren<WorldLabel>(true);
            ShowCount(memCount);
            counter.Hide();
        }
        sized |= !CollisionInitValue.WillSize(Transform);
        MainControl.OnGameFailed.Subscribe(OnGameFailed);
        MainControl.OnPlayerStartRun.Subscribe(OnPlayerStartRun);
        if (collisonEvent != null) collisonEvent.OnCollsion = StartSinking;
    }

    private void StartSinking(GameObject other)
    {
        if (!isF) return;
        isF = false;
        moveDown = true;
        // The counter shows the full count until the first step down.
        lastMemCount = memCount;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Team) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }

    protected override void Update()
    {
        if (!moveDown || meshTower == null || top == null) return;
        meshTower.Position -= new Vector3(0f, moveDownSpeed * Time.DeltaTime, 0f);
        KeepCounterAboveTheFight();
        float f = Math.Clamp((height - top.Position.Y) / height, 0f, 1f);
        int count = (int)(memCount + (0 - memCount) * f);
        // An empty tower has no step to wait for: it is gone at the first frame down.
        if (count == lastMemCount && count != 0) return;
        // One loss per step of the count, however far it fell this frame, so the crowd pays
        // what the counter shows whatever the frame rate.
        while (lastMemCount > count)
        {
            OnTowerSub1.Raise(vfxDel?.Position ?? Transform.Position);
            if (!moveDown) return;
            lastMemCount--;
            ShowCount(lastMemCount);
        }
        if (count != 0) return;
        moveDown = false;
        collisonEvent?.GameObject.Hide();
        SinkOutOfSight();
        Tweens.DelayedCall(VanishDelay, vanish ??= Vanish);
    }

    // A tower emptied while still standing (one of a single member, or none) drops into the ground before it is
    // hidden, rather than standing whole for the quarter second and then vanishing from one frame to the next.
    private void SinkOutOfSight()
    {
        if (meshTower == null || top == null || top.Position.Y <= 0f) return;
        droppingOut = true;
        Tweens.MoveY(meshTower, meshTower.Position.Y - top.Position.Y, VanishDelay).SetEase(Ease.InQuad);
    }

    // after the tweens have moved the tower this frame
    protected override void LateUpdate()
    {
        if (droppingOut) KeepCounterAboveTheFight();
    }

    private void KeepCounterAboveTheFight()
    {
        if (rootHP == null || uiTarget == null) return;
        float lowest = Transform.Position.Y + CounterLowest - uiTarget.Position.Y;
        rootHP.LocalPosition = CounterOffset with { Y = MathF.Max(CounterOffset.Y, lowest) };
    }

    private void Vanish()
    {
        droppingOut = false;
        meshTower?.GameObject.Hide();
        rootHP?.GameObject.Hide();
        OnTowerDestroy.Raise();
    }

    private void ShowCount(int count)
    {
        if (txt != null) txt.Text = CountTexts.Of(count);
    }

    private void OnPlayerStartRun()
    {
        if (sized) rootHP?.GameObject.Show();
    }

    private void OnGameFailed()
    {
        moveDown = false;
        rootHP?.GameObject.Hide();
    }

    protected override void OnDestroy()
    {
        if (rootHP != null && !rootHP.GameObject.IsDestroyed) rootHP.GameObject.Destroy();
        MainControl.OnGameFailed.Unsubscribe(OnGameFailed);
        MainControl.OnPlayerStartRun.Unsubscribe(OnPlayerStartRun);
    }
}
