using Throng.Engine.Animation;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Crowd;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>
/// What happens to one member on the track, told to the crowds by channel: fights, deaths on
/// obstacles and edges, stair steps, the stair box, bonus boxes, jump pads and fight zones.
/// </summary>
public partial class MemberTrigger : Behaviour
{
    private const float FallToY = -5f;
    private const float FallSeconds = 1f;
    private const float HopHeight = 2f;
    private const float HopHalfSeconds = 0.75f;

    private Animator? animator;
    private bool falling;
    // Where a fall started from, and the bound end of it: a crowd pushed off an edge makes no closures.
    private Transform? fallCrowd;
    private GameObject? fallEdge;
    private Action? landed;
    private MemberHop? idleHop;

    private Animator? Animator => animator ??= GetComponentInChildren<Animator>(true);

    protected override void OnCollisionEnter(Collision collision)
    {
        string other = collision.Tag;
        bool isRed = Tag == Tags.Red;
        if ((isRed && other == Tags.Blue) || (Tag == Tags.Blue && other == Tags.Red))
        {
            if (isRed) BlueRedBattle.Raise(collision.Transform, Transform);
            return;
        }
        switch (other)
        {
            case Tags.DestroyMem:
                Die(collision.GameObject);
                break;
            case Tags.Stage:
                Animator?.Play(AnimatorNames.Idle);
                var sphere = GetComponent<SphereCollider>();
                if (sphere != null) sphere.Enabled = false;
                OnMemBlueTriggerStage.Raise(Transform, collision.GameObject.Name);
                break;
            case Tags.StageBox:
                collision.GameObject.Tag = Tags.StageBoxChecked;
                OnMemBlueTriggerStageBox.Raise(collision.GameObject, Transform);
                break;
            case Tags.BoxBonus:
                LiftOntoBonusBox(collision.GameObject);
                break;
            case Tags.DestroyMemBoss:
                Die(collision.GameObject);
                break;
            case Tags.DestroyMemTower:
                OnMemBattleHitSpawnVfx.Raise(Transform.Position);
                Die(collision.GameObject);
                break;
        }
    }

    // Members touching the box in the same physics step all hear of it; only the first lifts the crowd.
    private void LiftOntoBonusBox(GameObject box)
    {
        var boxCollider = box.GetComponent<BoxCollider>();
        if (boxCollider is { Enabled: false }) return;
        if (boxCollider != null) boxCollider.Enabled = false;
        Log.Debug("Box Bonus");
        Transform.Parent?.GameObject.GetComponent<TeamMaster>()?.SetMembers(box.Transform.Position.Y);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case Tags.FlyDown:
                Fall(other.GameObject);
                return;
            case Tags.FlyUp:
                Hop();
                return;
        }
        if (other.Tag == Tags.AnimFight) Animator?.Play(AnimatorNames.Fight);
        if (other.Tag == Tags.BossHitVfx) OnMemBattleHitSpawnVfx.Raise(Transform.Position);
    }

    private void Die(GameObject killer)
    {
        OnMemBlueKilled.Raise(Transform, killer);
        OnMemBlueDied.Raise(Transform, false);
        GameObject.Hide();
    }

    // Out of the crowd for the fall, so the crowd's pull does not hold it up; back in to die.
    // A member already falling ignores the next catch volume: a second fall would take it out of
    // nothing and leave it at the scene's root for good, where no level reset clears it.
    private void Fall(GameObject edge)
    {
        if (falling) return;
        falling = true;
        fallCrowd = Transform.Parent;
        fallEdge = edge;
        Transform.SetParent(null, true);
        Tweens.MoveY(Transform, FallToY, FallSeconds).OnComplete(landed ??= Landed);
    }

    private void Landed()
    {
        falling = false;
        var edge = fallEdge!;
        Transform.SetParent(fallCrowd, true);
        fallCrowd = null;
        fallEdge = null;
        Die(edge);
    }

    // A second pad reached mid-hop starts a hop of its own, from where the member is then.
    private void Hop()
    {
        OnMemFlyUpStart.Raise();
        var hop = idleHop ?? NewHop();
        idleHop = null;
        hop.Begin();
        Tweens.Float(0f, HopHeight, HopHalfSeconds, hop.SetHeight)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(hop.Finished);
    }

    private MemberHop NewHop()
    {
        MemberHop? hop = null;
        hop = new MemberHop(Transform, () =>
        {
            idleHop = hop;
            OnMemFlyUpEnd.Raise();
        });
        return hop;
    }
}
