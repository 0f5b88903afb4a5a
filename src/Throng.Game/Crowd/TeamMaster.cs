using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Track;
using Throng.Game.Ui;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>
/// A crowd: the player's blue one or a red opponent group. Its members are children of its object;
/// dead members are hidden, not destroyed, and come back first when the crowd grows.
/// </summary>
public partial class TeamMaster : Behaviour
{
    public float cohesionSpeed;

    public int initSize = 1;

    public Color defaultColor = Color.White;

    [RuntimeState] public GameObject? memPrefab;

    [RuntimeState] public WorldLabel? txtCount;

    [RuntimeState] public Transform? uiCounter;

    [RuntimeState] public List<Mem> members = [];

    // Every member this crowd has made that still lives, live or hidden, by its object.
    private readonly Dictionary<GameObject, Mem> records = [];

    [RuntimeState] public BoxCollider? boxCollider;

    [RuntimeState] public Transform? targetBattle;

    public Team team;

    [RuntimeState] public Transform? destroyRoot;

    [RuntimeState] public bool isSortRunning;

    [RuntimeState] public bool bossDied;

    [RuntimeState] public bool isBattleVsBoss;

    [RuntimeState] public bool isVsTower;

    [RuntimeState] public int moveFrameStep;

    // Bound once, so that subscribing, unsubscribing and the delayed footprint update allocate nothing later.
    private Action? applyBound;
    private Action<Transform, Transform>? onMemRedDied;
    private Action? onPlayerStartRun;
    private Action? onStopBattle;
    private Action? onGameFailed;
    // A red crowd is sized by the value trigger ahead of it as the player's crowd comes near; until
    // then its counter stays hidden rather than show the placeholder size it was built with.
    private bool awaitingSize;

    protected override void Start()
    {
        GameObject.DelChildren();
        GameObject? counter;
        if (team == Team.Red)
        {
            counter = Utils.InsRes(ResourcePaths.CounterRed);
            memPrefab = Engine.Resources.Load<GameObject>(ResourcePaths.MemberRed);
            onMemRedDied = OnMemRedDied;
            MemberTrigger.BlueRedBattle.Subscribe(onMemRedDied);
        }
        else
        {
            counter = Utils.InsRes(ResourcePaths.CounterBlue);
            destroyRoot = Scene.CreateObject(ObjectNames.DestroyRoot).Transform;
            memPrefab = Engine.Resources.Load<GameObject>(ResourcePaths.MemberBlueDefault);
            ExpectFigures();
            SubscribeBlue();
        }

        if (counter != null)
        {
            uiCounter = counter.Transform;
            uiCounter.SetParent(Transform, false);
            uiCounter.SetAsFirstSibling();
            uiCounter.LocalPosition = CounterPlacement.Offset(0);
            txtCount = counter.GetComponentInChildren<WorldLabel>(true);
        }
        boxCollider = GetComponent<BoxCollider>();
        if (txtCount != null) txtCount.Text = "0";
        GameObject.ActiveChildren(false);

        onPlayerStartRun = OnPlayerStartRun;
        onStopBattle = OnStopBattle;
        onGameFailed = OnGameFailed;
        MainControl.OnPlayerStartRun.Subscribe(onPlayerStartRun);
        MainControl.OnStopBattle.Subscribe(onStopBattle);
        MainControl.OnGameFailed.Subscribe(onGameFailed);
        SetActiveCounter(false);
        if (team == Team.Red)
        {
            SetMemberCount(initSize, false);
            awaitingSize = Transform.Parent != null && CollisionInitValue.WillSize(Transform.Parent);
            if (awaitingSize) SetActiveCounter(false);
        }
        PlayerAnim(AnimatorNames.Idle);
    }

    // The player's crowd lives for the whole run; only the subscriptions a red crowd shares are taken back.
    private void SubscribeBlue()
    {
        OnAfterMemRedDied.Subscribe(_ => SetMemberCount(GetMemberCount() - 1, true));
        MemberTrigger.OnMemBlueDied.Subscribe(OnMemBlueDied);
        MemberTrigger.OnMemBlueTriggerStage.Subscribe(OnMemBlueTriggerStage);
        MemberTrigger.OnMemBlueTriggerStageBox.Subscribe(OnMemBlueTriggerStageBox);
        BonusUnitInBoss.OnValueSelected.Subscribe(OnPrefightBonus);
        Boss.OnFinishBossDied.Subscribe(OnBossDied);
        Tower.OnTowerSub1.Subscribe(_ => SetMemberCount(GetMemberCount() - 1, true));
        MainControl.OnFirstLoadPlayPref.Subscribe(() => SetMemberCount(PlayerPref.StartUnit, false));
        UIManager.OnSkinChanged.Subscribe(id =>
        {
            SetSkin(id);
            PlayerPref.SkinNameSelected = id;
        });
        UIManager.OnColorChanged.Subscribe(color =>
        {
            defaultColor = color;
            SetColor(color);
        });
        UIManager.OnAddStartUnit.Subscribe(n => SetMemberCount(GetMemberCount() + n, true));
        MainControl.OnResetLevel.Subscribe(OnResetLevel);
    }

    protected override void OnDestroy()
    {
        if (destroyRoot != null && !destroyRoot.GameObject.IsDestroyed) destroyRoot.GameObject.Destroy();
        if (uiCounter != null && !uiCounter.GameObject.IsDestroyed) uiCounter.GameObject.Destroy();
        if (onMemRedDied != null) MemberTrigger.BlueRedBattle.Unsubscribe(onMemRedDied);
        if (onStopBattle != null) MainControl.OnStopBattle.Unsubscribe(onStopBattle);
        if (onPlayerStartRun != null) MainControl.OnPlayerStartRun.Unsubscribe(onPlayerStartRun);
        if (onGameFailed != null) MainControl.OnGameFailed.Unsubscribe(onGameFailed);
    }
}
