using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;

namespace Throng.Game.Bot;

/// <summary>
/// Measures how long the game goes without progress, in game time: the game progresses while a
/// level runs and something in it moves or changes count (the crowd's anchor, a crowd, a tower),
/// and while it waits for the player on a screen that offers a way forward (the track to press
/// before a run, a live control on a panel). Anything else, for as long as it lasts, is a stall:
/// a fight where nobody dies, a panel without a button, a level that never ends.
/// </summary>
public sealed class ProgressWatch : Behaviour
{
    private const float MovedEnough = 1e-4f;

    private readonly List<Selectable> controls = [];
    private MainControl? control;
    private Vector3 lastAnchor;
    private bool changed;
    private Action<int>? onCount;
    private Action<Vector3>? onTowerStep;

    /// <summary>Game seconds since the last progress.</summary>
    public double Stall { get; private set; }

    /// <summary>The longest stall so far, in game seconds.</summary>
    public double LongestStall { get; private set; }

    protected override void Awake()
    {
        onCount = _ => changed = true;
        onTowerStep = _ => changed = true;
        TeamMaster.OnBlueTeamSizeChanged.Subscribe(onCount);
        TeamMaster.OnRedTeamSizeChanged.Subscribe(onCount);
        Tower.OnTowerSub1.Subscribe(onTowerStep);
    }

    protected override void OnDestroy()
    {
        TeamMaster.OnBlueTeamSizeChanged.Unsubscribe(onCount!);
        TeamMaster.OnRedTeamSizeChanged.Unsubscribe(onCount!);
        Tower.OnTowerSub1.Unsubscribe(onTowerStep!);
    }

    protected override void LateUpdate()
    {
        control ??= Scene.FindFirst<MainControl>(true);
        bool progress = Progressed();
        changed = false;
        if (progress)
        {
            Stall = 0;
            return;
        }
        Stall += Time.DeltaTime;
        if (Stall > LongestStall) LongestStall = Stall;
    }

    private bool Progressed()
    {
        if (control == null) return false;
        var anchor = control.playerTransform?.Position ?? Vector3.Zero;
        bool moved = Vector3.DistanceSquared(anchor, lastAnchor) > MovedEnough * MovedEnough;
        lastAnchor = anchor;
        // Loading: the overlay first, then each rebuild, both on short timers of their own.
        if (!control.Enabled || control.isLockForLoadingLevel) return true;
        if (control.isShowtut) return true;
        if (control.isWin || control.isFailed || control.isPauseForBonusPrefight) return moved || changed || AControlIsLive();
        return moved || changed;
    }

    private bool AControlIsLive()
    {
        controls.Clear();
        Scene.FindAll(controls);
        bool live = false;
        for (int i = 0; i < controls.Count && !live; i++) live = controls[i].IsInteractable;
        controls.Clear();
        return live;
    }
}
