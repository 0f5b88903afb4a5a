using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Game;
using Throng.Game.Track;
using Throng.Game.Ui;

namespace Throng.Game.Fx;

/// <summary>
/// Turns the game's events into effects on <see cref="ParticleManager.Instance"/>. Subscribes
/// before its first frame and stays subscribed for the whole run.
/// </summary>
public class ParticleRegEvent : Behaviour
{
    /// <summary>Cheers stand this far to either side of the last member.</summary>
    public const float CheersOffsetX = 1.2f;

    /// <summary>Only every third blue death shows an effect: a whole crowd falling would bury the track in bursts.</summary>
    public int skipVfx;

    private static ParticleManager Manager => ParticleManager.Instance!;

    protected override void Start()
    {
        MemberTrigger.OnMemBlueDied.Subscribe(MemBlueDied);
        MemberTrigger.BlueRedBattle.Subscribe(BlueRedBattle);
        TeamMaster.OnRequestShowCircleEffect.Subscribe(ShowCircleEffect);
        MainControl.OnResetLevel.Subscribe(ResetLevel);
        TeamMaster.OnShowBonusWinWithStages.Subscribe(Cheers);
        TeamMaster.OnWinGameWithStages.Subscribe(Cheers);
        MemberTrigger.OnMemBattleHitSpawnVfx.Subscribe(BattleHit);
        UIManager.OnColorChanged.Subscribe(ColorChanged);
        Tower.OnTowerSub1.Subscribe(TowerSub1);
        TeamMaster.OnAfterMemRedDied.Subscribe(AfterMemRedDied);
    }

    private void MemBlueDied(Transform member, bool byBoss)
    {
        if (skipVfx++ != 2) return;
        skipVfx = 0;
        Manager.HumanDeadFX(member.Position);
    }

    private void BlueRedBattle(Transform blue, Transform red) => Manager.EnemyDeadFX(red.Position);

    private void ShowCircleEffect(Vector3 position) => Manager.SpawnFX(Manager.bossGateGrowPlayer, position);

    private void ResetLevel() => Manager.ClearParticel();

    private void Cheers(Vector3 position, float multiplier)
    {
        var offset = new Vector3(CheersOffsetX, 0f, 0f);
        Manager.SpawnFX(Manager.stairCheers, position + offset);
        Manager.SpawnFX(Manager.stairCheers, position - offset);
    }

    private void BattleHit(Vector3 position) => Manager.SpawnFX(Manager.Hit, position);

    private void ColorChanged(Color color) => Manager.SetHumanColor(color);

    private void TowerSub1(Vector3 position)
    {
        Manager.SpawnFX(Manager.Hit, position);
        Manager.HumanDeadFX(position);
    }

    private void AfterMemRedDied(Vector3 position) => Manager.HumanDeadFX(position);
}
