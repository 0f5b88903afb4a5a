using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Mathematics;
using Throng.Engine.Particles;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Fx;

/// <summary>
/// Spawns the effect templates at world positions under "parentVFX" and owns their start colours.
/// Copies are pooled per template: a finished copy is hidden and shown again by the next spawn of
/// its template; a level reset deletes them all.
/// </summary>
public partial class ParticleManager : SceneSingleton<ParticleManager>
{
    public ParticleSystem Dead = null!;
    public ParticleSystem EnemyDead = null!;
    public ParticleSystem Hitted = null!;
    public ParticleSystem KilledByBoss = null!;
    public ParticleSystem upgrade = null!;
    public ParticleSystem stairCheers = null!;
    public ParticleSystem bossGateGrowPlayer = null!;
    public ParticleSystem Hit = null!;
    public Color enemyColor = Color.White;
    public Color humanColor = Color.White;
    public Transform parent = null!;

    /// <summary>The developer test keys C, G and H answer only when the game was started with them.</summary>
    public bool devKeys;

    /// <summary>Copies of one effect kept over a level reset: enough for an ordinary fight, few enough that the scene stays small.</summary>
    private const int KeptPerEffect = 32;

    /// <summary>Copies made ahead a frame for an expected fight: a tenth of a millisecond or two.</summary>
    private const int PreparedPerFrame = 16;

    private readonly CountWatch playerWatch = new();
    // Copies the fights expected may add to those playing, so that the lists holding them grow ahead too.
    private int expectedCopies;

    private readonly Dictionary<ParticleSystem, EffectPool> pools = [];
    private readonly List<EffectCopy> playing = [];
    private readonly List<ParticleSystem> scratch = [];
    private Transform? store;

    /// <summary>Copies showing now, finished ones not yet handed back to their pool included.</summary>
    public int PlayingCount => playing.Count;

    protected override void AwakeAfterInstance()
    {
        parent = Scene.CreateObject(ObjectNames.ParentVfx).Transform;
        SetEnemyColor(enemyColor);
    }

    protected override void Update()
    {
        RecycleFinished();
        if (!devKeys) return;
        if (Input.GetKeyDown(Key.C)) SpawnFX(KilledByBoss, Vector3.Zero);
        if (Input.GetKeyDown(Key.G)) HumanDeadFX(Vector3.Zero);
        if (Input.GetKeyDown(Key.H)) SpawnFX(bossGateGrowPlayer, Vector3.Zero);
    }

    public void SpawnFX(ParticleSystem fx, Vector3 position) => Spawn(fx, position, fx.Transform.Rotation);

    public void HumanDeadFX(Vector3 position) => SpawnFX(Dead, position);

    public void HumanHittedByBossFX(Vector3 position) => SpawnFX(Hitted, position);

    /// <summary>The red death turns like the blue one, so both sides' bursts face the same way.</summary>
    public void EnemyDeadFX(Vector3 position) => Spawn(EnemyDead, position, Dead.Transform.Rotation);

    public void HitFX(Vector3 position) => SpawnFX(Hit, position);

    public void KilledByBosssFX(Vector3 position) => SpawnFX(KilledByBoss, position);

    public void UpgradeFX(Vector3 position) => SpawnFX(upgrade, position);

    public void StairCheersFX(Vector3 position) => SpawnFX(stairCheers, position);

    public void BossGateGrowPlayerFX(Vector3 position) => SpawnFX(bossGateGrowPlayer, position);

    /// <summary>Written into the template, so every later copy carries it.</summary>
    public void SetEnemyColor(Color color)
    {
        enemyColor = color;
        SetStartColor(EnemyDead, color);
    }

    public void SetHumanColor(Color color)
    {
        humanColor = color;
        SetStartColor(Hitted, color);
        SetStartColor(Dead, color);
    }

    /// <summary>
    /// Takes every copy off "parentVFX", except those named with "UI": a few of each effect are kept
    /// hidden for the next level (so its first fights build none), the rest are deleted.
    /// </summary>
    public void ClearParticel()
    {
        store ??= StoreObject();
        foreach (var pool in pools.Values) pool.KeepOverReset(playing, KeptPerEffect, store);
        for (int i = playing.Count - 1; i >= 0; i--)
            if (!ObjectNames.IsUi(playing[i].Root.Name)) RemovePlaying(i);
        parent.GameObject.DelChildren();
    }

    private Transform StoreObject()
    {
        var holder = Scene.CreateObject(ObjectNames.ParentVfxStore);
        holder.SetActive(false);
        return holder.Transform;
    }

    /// <summary>
    /// A red crowd of <paramref name="opponents"/> was sized ahead: its fight spawns a red burst for
    /// every meeting of a red member with a blue one as it dies (about two each) and a blue death
    /// for each, all faster than a burst lasts; those copies are made a few a frame from now on.
    /// </summary>
    public void ExpectFight(int opponents)
    {
        Expect(EnemyDead, 2 * opponents);
        Expect(Dead, opponents);
    }

    /// <summary>A tower of <paramref name="count"/> was sized ahead: it costs a hit and a blue death per step, spread over <paramref name="sinkSeconds"/>; the copies that will play at once are made ahead.</summary>
    public void ExpectTower(int count, float sinkSeconds)
    {
        ExpectSpread(Hit, count, sinkSeconds);
        ExpectSpread(Dead, count, sinkSeconds);
    }

    private void ExpectSpread(ParticleSystem fx, int spawns, float seconds)
    {
        if (fx == null || spawns <= 0) return;
        float lifetime = PoolOf(fx).Lifetime;
        // Spawns at an even pace overlap for as long as one plays, and a frame more.
        int atOnce = seconds > 0f && lifetime < seconds ? (int)MathF.Ceiling(spawns * lifetime / seconds) + 1 : spawns;
        Expect(fx, Math.Min(spawns, atOnce));
    }

    private void Expect(ParticleSystem fx, int copies)
    {
        if (fx == null) return;
        var pool = PoolOf(fx);
        pool.ToPrepare = Math.Max(pool.ToPrepare, copies - pool.Available);
        expectedCopies += copies;
    }

    protected override void LateUpdate()
    {
        if (playerWatch.Unchanged(Scene)) PrepareExpected();
    }

    private void PrepareExpected()
    {
        if (expectedCopies > 0)
        {
            playing.EnsureCapacity(playing.Count + expectedCopies);
            parent.ReserveChildren(parent.ChildCount + expectedCopies);
            expectedCopies = 0;
        }
        int budget = PreparedPerFrame;
        foreach (var pool in pools.Values)
        {
            for (; budget > 0 && pool.ToPrepare > 0; budget--, pool.ToPrepare--) pool.Prepare(Scene);
            if (budget == 0) return;
        }
    }

    private EffectPool PoolOf(ParticleSystem fx)
    {
        if (!pools.TryGetValue(fx, out var pool))
        {
            pool = new EffectPool(fx);
            pools.Add(fx, pool);
        }
        return pool;
    }

    private void Spawn(ParticleSystem fx, Vector3 position, Quaternion rotation) =>
        playing.Add(PoolOf(fx).Take(Scene, position, rotation, parent));

    private void RecycleFinished()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var copy = playing[i];
            if (copy.Root.IsDestroyed)
            {
                RemovePlaying(i);
            }
            else if (copy.IsFinished)
            {
                RemovePlaying(i);
                copy.Pool.Return(copy);
            }
        }
    }

    /// <summary>Order does not matter here, so the last entry fills the gap.</summary>
    private void RemovePlaying(int index)
    {
        playing[index] = playing[^1];
        playing.RemoveAt(playing.Count - 1);
    }

    private void SetStartColor(ParticleSystem? template, Color color)
    {
        if (template == null) return;
        scratch.Clear();
        template.GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++) scratch[i].StartColor = color;
    }
}
