using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Balance;

/// <summary>
/// Counts what a level attempt costs the player's crowd, from the first press on, by the channels
/// the game raises for each loss: red fighters, the tower's drops, and members killed on
/// obstacles, open edges, the boss's or the tower's killing parts (told apart by the killer's
/// tag). It also notes each obstacle as the crowd reaches it, with the crowd's size then, so that
/// every pass counts, the harmless ones too, and each gate pair the crowd comes up to.
/// </summary>
public sealed class AttemptProbe : Behaviour
{
    // The crowd's front runs ahead of its anchor; an obstacle this near counts as reached.
    private const float ReachAhead = 3f;
    private const float ModuleSight = 40f;

    private readonly Dictionary<GameObject, ObstaclePass> passes = [];
    private readonly Dictionary<GameObject, SeenGate> gatesAhead = [];
    private readonly List<Collider> colliders = [];
    private readonly List<WorldLabel> labels = [];
    private MainControl? control;
    private bool running;

    /// <summary>The attempt under way, or the last one until the next press.</summary>
    public AttemptLosses Current { get; private set; } = new();

    protected override void Awake()
    {
        MainControl.OnPlayerStartRun.Subscribe(OnStartRun);
        MainControl.OnGameFailed.Subscribe(OnEnded);
        TeamMaster.OnTriggerFinish1.Subscribe(OnFinale);
        TeamMaster.OnStartBattle.Subscribe(OnBattle);
        TeamMaster.OnWinGameWithStages.Subscribe(OnStairWin);
        TeamMaster.OnShowBonusWinWithStages.Subscribe(OnStairWin);
        Boss.OnFinishBossDied.Subscribe(OnEnded);
        TeamMaster.OnTriggerBonusMem.Subscribe(OnGatePassed);
        TeamMaster.OnAfterMemRedDied.Subscribe(OnRedFight);
        Tower.OnTowerSub1.Subscribe(OnTowerDrop);
        MemberTrigger.OnMemBlueKilled.Subscribe(OnKilled);
    }

    protected override void OnDestroy()
    {
        MainControl.OnPlayerStartRun.Unsubscribe(OnStartRun);
        MainControl.OnGameFailed.Unsubscribe(OnEnded);
        TeamMaster.OnTriggerFinish1.Unsubscribe(OnFinale);
        TeamMaster.OnStartBattle.Unsubscribe(OnBattle);
        TeamMaster.OnWinGameWithStages.Unsubscribe(OnStairWin);
        TeamMaster.OnShowBonusWinWithStages.Unsubscribe(OnStairWin);
        Boss.OnFinishBossDied.Unsubscribe(OnEnded);
        TeamMaster.OnTriggerBonusMem.Unsubscribe(OnGatePassed);
        TeamMaster.OnAfterMemRedDied.Unsubscribe(OnRedFight);
        Tower.OnTowerSub1.Unsubscribe(OnTowerDrop);
        MemberTrigger.OnMemBlueKilled.Unsubscribe(OnKilled);
    }

    private void OnStartRun()
    {
        control = Scene.FindFirst<MainControl>(true);
        passes.Clear();
        gatesAhead.Clear();
        Current = new AttemptLosses { StartMembers = PlayerCount() };
        running = true;
    }

    private void OnEnded() => running = false;

    private void OnStairWin(Vector3 at, float multiplier) => running = false;

    private void OnFinale()
    {
        if (running) Current.FinaleMembers = PlayerCount();
    }

    private void OnBattle(GameObject? camera, string kind)
    {
        if (running && kind == BattleKinds.Boss) Current.FinaleMembers = PlayerCount();
    }

    private void OnRedFight(Vector3 at)
    {
        if (running) Current.LostRed++;
    }

    private void OnTowerDrop(Vector3 at)
    {
        if (running) Current.LostTower++;
    }

    private void OnKilled(Transform member, GameObject killer)
    {
        if (!running || member.GameObject.Tag != Tags.Blue) return;
        switch (killer.Tag)
        {
            case Tags.DestroyMem:
                Current.LostObstacles++;
                PassOf(killer, PlayerCount()).Lost++;
                break;
            case Tags.FlyDown:
                Current.LostFall++;
                if (IsOpenEdge(killer.GetComponent<Collider>())) PassOf(killer, PlayerCount()).Lost++;
                break;
            case Tags.DestroyMemBoss:
                Current.LostBoss++;
                break;
            case Tags.DestroyMemTower:
                Current.LostTower++;
                break;
        }
    }

    protected override void Update()
    {
        var anchor = control?.playerTransform;
        var root = control?.rootMap;
        if (!running || anchor == null || root == null) return;
        float z = anchor.Position.Z;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var module = root.GetChild(i);
            if (module.GameObject.IsDestroyed || !module.GameObject.ActiveInHierarchy) continue;
            if (module.Position.Z > z + ModuleSight || module.Position.Z < z - ModuleSight) continue;
            if (module.Name is ModuleNames.GateAdd or ModuleNames.GateMultiply) NoteGate(module.GameObject);
            else NoteObstacles(module.GameObject, z);
        }
    }

    private void NoteObstacles(GameObject module, float z)
    {
        colliders.Clear();
        module.GetComponentsInChildren(colliders);
        for (int c = 0; c < colliders.Count; c++)
        {
            var obstacle = colliders[c].GameObject;
            if (obstacle.Tag != Tags.DestroyMem && !(obstacle.Tag == Tags.FlyDown && IsOpenEdge(colliders[c]))) continue;
            if (colliders[c].Bounds.Min.Z <= z + ReachAhead) PassOf(obstacle, PlayerCount());
        }
        colliders.Clear();
    }

    // The labels as they stand in the frame before the crowd passes: value triggers may rewrite them until then.
    private void NoteGate(GameObject module)
    {
        if (!GateLabels.Find(module, labels, out var first, out var second)) return;
        if (gatesAhead.TryGetValue(module, out var seen) && seen.Passed) return;
        gatesAhead[module] = new SeenGate(first.Transform.Position.Z, GateLabels.Subtracts(first.Text) || GateLabels.Subtracts(second.Text), false);
    }

    /// <summary>The crowd ran through a panel: the pair met is the nearest one not passed yet.</summary>
    private void OnGatePassed()
    {
        var anchor = control?.playerTransform;
        if (!running || anchor == null) return;
        GameObject? nearest = null;
        float distance = float.MaxValue;
        foreach (var (module, seen) in gatesAhead)
        {
            float d = MathF.Abs(seen.Z - anchor.Position.Z);
            if (seen.Passed || d >= distance) continue;
            nearest = module;
            distance = d;
        }
        if (nearest == null) return;
        var gate = gatesAhead[nearest];
        gatesAhead[nearest] = gate with { Passed = true };
        Current.Gates++;
        if (gate.Subtracting) Current.SubtractingGates++;
    }

    private readonly record struct SeenGate(float Z, bool Subtracting, bool Passed);

    /// <summary>The pass of this obstacle, begun now with the crowd's present size if the crowd had not reached it yet. Both edges of a bridge are one pass.</summary>
    private ObstaclePass PassOf(GameObject obstacle, int members)
    {
        var key = obstacle.Tag == Tags.FlyDown ? ModuleOf(obstacle) : obstacle;
        if (passes.TryGetValue(key, out var pass)) return pass;
        pass = new ObstaclePass(obstacle.Tag == Tags.FlyDown ? "edge" : obstacle.Name, members);
        passes.Add(key, pass);
        Current.Passes.Add(pass);
        return pass;
    }

    // Under every road lies a volume that takes the members gone over its side; only an edge at the road's height is an obstacle the crowd passes.
    private bool IsOpenEdge(Collider? edge) => edge != null && edge.Bounds.Max.Y >= (control?.playerTransform?.Position.Y ?? 0f);

    private GameObject ModuleOf(GameObject obstacle)
    {
        var t = obstacle.Transform;
        while (t.Parent != null && t.Parent != control?.rootMap) t = t.Parent;
        return t.GameObject;
    }

    private int PlayerCount() => control?.player?.GetMemberCount() ?? 0;
}
