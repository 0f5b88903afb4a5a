using System.Globalization;
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Progress;
using Throng.Game.Track;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>What the crowd does when its trigger volume meets the track, and its answers to the game's events.</summary>
public partial class TeamMaster
{
    private const float NoLabelDistance = 1111f;
    private const float LabelRiseHeight = 5f;
    private const float LabelRiseSeconds = 1f;
    private const float WipeOutSeconds = 1f;
    private const float StairRayLength = 111f;
    private const float StageBoxMultiplier = 5f;
    private const float BonusPanelMultiplier = 4f;
    private static readonly Vector3 StairRayOffset = new(0f, 1f, -0.3f);

    private readonly List<WorldLabel> gateLabels = [];
    // The labels of passed gates rising over the crowd, oldest first.
    private readonly Queue<GameObject> risingLabels = new(4);
    private Action? endRise;
    private Action? wipeOut;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        switch (go.Tag)
        {
            case Tags.Port: PassGate(go); break;
            case Tags.Team: MeetCrowd(other.Transform); break;
            case Tags.Stage1: ReachStairs(go); break;
            case Tags.Stage2:
                SetActiveBoxCol(false);
                OnTriggerFinish2.Raise();
                break;
            case Tags.FinishBoss: EnterBossArena(go); break;
            case Tags.TowerBoss:
                isVsTower = true;
                targetBattle = Beside(go.Transform, ObjectNames.BattlePoint);
                OnStartBattle.Raise(null, BattleKinds.Tower);
                break;
            case Tags.PreFight: ReachPrefight(go); break;
        }
    }

    private static Transform? Beside(Transform t, string name) => t.Parent?.Find(name);

    // The label sits on the trigger's own object: it is looked for before the trigger is hidden (else the nearest
    // live label is the other panel's), and shown again under the crowd so that it rises in view. Under the crowd it
    // carries the marker of what is not a member, so no loss hides it and no growth reuses it during its rise.
    private void PassGate(GameObject trigger)
    {
        // the other port of a pair passed earlier in the same step: the pair is spent
        if (!trigger.ActiveInHierarchy) return;
        var label = NearestLabel(trigger.Transform.Parent);
        trigger.Hide();
        if (label != null)
        {
            if (label.Transform.Parent is { Parent: { } pair } panel) SpentGate.Spend(pair, panel, Tweens);
            var labelObject = label.GameObject;
            labelObject.Name = ObjectNames.RisingGateLabel;
            label.Transform.SetParent(Transform, true);
            labelObject.Show();
            risingLabels.Enqueue(labelObject);
            Tweens.MoveY(label.Transform, LabelRiseHeight, LabelRiseSeconds).OnComplete(endRise ??= EndOldestRise);
            ApplyGate(label.Text);
        }
        OnTriggerBonusMem.Raise();
    }

    // Every rise lasts as long and starts after the last, so the rise that ends is the oldest one
    // still going; a label destroyed meanwhile (with the crowd's children) ended its rise unfinished.
    private void EndOldestRise()
    {
        while (risingLabels.TryDequeue(out var label))
        {
            if (label.IsDestroyed) continue;
            label.Destroy();
            return;
        }
    }

    private WorldLabel? NearestLabel(Transform? gate)
    {
        if (gate == null) return null;
        gateLabels.Clear();
        gate.GameObject.GetComponentsInChildren(gateLabels);
        WorldLabel? nearest = null;
        float best = NoLabelDistance;
        var origin = Transform.Position;
        for (int i = 0; i < gateLabels.Count; i++)
        {
            float d = Vector3.Distance(gateLabels[i].Transform.Position, origin);
            if (d >= best) continue;
            best = d;
            nearest = gateLabels[i];
        }
        gateLabels.Clear();
        return nearest;
    }

    /// <summary>"+n", "-n" or "xn"; any other operator, or a number that is not whole, leaves the count.</summary>
    private void ApplyGate(string text)
    {
        int before = GetMemberCount();
        int after = GateLabels.CountAfter(text, before);
        SetMemberCount(after, true);
        if (after != before) PulseCounter();
    }

    private void MeetCrowd(Transform otherCrowd)
    {
        isBattleVsBoss = false;
        isVsTower = false;
        if (team == Team.Red)
        {
            Wake();
            SetActiveBoxCol(false);
            targetBattle = Beside(Transform, ObjectNames.BattlePoint);
            PlayerAnim(AnimatorNames.Run);
        }
        else
        {
            targetBattle = Beside(otherCrowd, ObjectNames.BattlePoint);
        }
        OnStartBattle.Raise(null, BattleKinds.Team);
    }

    private void ReachStairs(GameObject trigger)
    {
        trigger.Hide();
        OnTriggerFinish1.Raise();
        var cam = Beside(trigger.Transform, ObjectNames.Camera);
        var player = Beside(trigger.Transform, ObjectNames.Player);
        if (cam == null || player == null)
        {
            Log.Error("Stair targets not found beside " + trigger.Name);
            return;
        }
        SortVertical(cam, player);
    }

    private void EnterBossArena(GameObject trigger)
    {
        SetActiveBoxCol(false);
        targetBattle = Beside(trigger.Transform, ObjectNames.BattlePoint);
        isBattleVsBoss = true;
        OnStartBattle.Raise(trigger.Transform.Find(ObjectNames.Camera)?.GameObject, BattleKinds.Boss);
    }

    private void ReachPrefight(GameObject trigger)
    {
        PlayerAnim(AnimatorNames.Idle);
        SetActiveCounter(false);
        Beside(trigger.Transform, ObjectNames.BonusGate)?.GameObject.Hide();
        trigger.Hide();
        OnTriggerPrefight.Raise();
    }

    /// <summary>A red crowd's answer to a fight: its member dies, and the blue side loses one in exchange.</summary>
    public void OnMemRedDied(Transform blue, Transform red)
    {
        if (!RemoveRecord(red)) return;
        if (records.Remove(red.GameObject, out var record) && memPrefab != null) MemberPool.For(memPrefab).Retire(record);
        else red.GameObject.Destroy();
        int count = GetMemberCount();
        if (count == 0)
        {
            Log.Debug(count.ToString(CultureInfo.InvariantCulture) + " === " + team);
            Beside(Transform, ObjectNames.EnemyRedRingFx)?.GameObject.GetComponent<Animator>()?.Play(AnimatorNames.Hide);
            SetActiveCounter(false);
            Tweens.DelayedCall(WipeOutSeconds, wipeOut ??= WipeOut);
        }
        UpdateUI(count);
        if (count == 0) ShrinkAwayCounter();
        OnRedTeamSizeChanged.Raise(count);
        OnAfterMemRedDied.Raise(blue.Position);
    }

    private void WipeOut()
    {
        if (uiCounter != null && !uiCounter.GameObject.IsDestroyed) uiCounter.GameObject.Destroy();
        GameObject.Destroy();
    }

    public void OnStopBattle()
    {
        targetBattle = null;
        if (team != Team.Blue) return;
        PlayerAnim(AnimatorNames.Run);
        UpdateBound(true);
    }

    public void OnPlayerStartRun()
    {
        SetActiveBoxCol(true);
        SetActiveCounter(!awaitingSize);
    }

    public void OnGameFailed() => SetActiveCounter(false);

    public void OpenBoxBonus(GameObject box)
    {
        Log.Debug("TODO");
        box.GetComponentInChildren<Animator>(true)?.Play(AnimatorNames.Open);
    }

    // A member the roster no longer holds (it died or stopped already) changes nothing, so no count is reported twice.
    private void OnMemBlueDied(Transform member, bool byBoss)
    {
        if (!RemoveRecord(member)) return;
        int count = GetMemberCount();
        UpdateUI(count);
        OnBlueTeamSizeChanged.Raise(count);
        UpdateBound(true);
    }

    private void OnMemBlueTriggerStage(Transform member, string colName)
    {
        member.SetParent(destroyRoot, true);
        // stopped on its step, it stands on the ground again
        CastShadow(member, true);
        if (!RemoveRecord(member) || members.Count > 0) return;

        if (Scene.Physics.Raycast(new Ray(member.Position + StairRayOffset, -Vector3.UnitY), StairRayLength, Layers.DefaultRaycastLayers, out var hit))
        {
            FlickerEffectBox(hit.GameObject);
            FlashStepLabel(hit.GameObject);
        }
        float m = StepNumber(colName) * 0.2f + 0.8f;
        PlayFromStart(member, AnimatorNames.Dance);
        RaiseStairWin(member.Position, m);
    }

    // Every finish worth 4 or more opens the gift boxes, the box on top of the stairs included: the
    // best finish must not pay less than the steps below it.
    private static void RaiseStairWin(Vector3 position, float multiplier)
    {
        if (multiplier >= BonusPanelMultiplier) OnShowBonusWinWithStages.Raise(position, multiplier);
        else OnWinGameWithStages.Raise(position, multiplier);
    }

    /// <summary>A step that is not numbered counts as the first step, so the level still ends.</summary>
    private int StepNumber(string colName)
    {
        if (int.TryParse(colName, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        Log.Error("Stair step is not numbered: " + colName);
        return 1;
    }

    private void OnMemBlueTriggerStageBox(GameObject box, Transform member)
    {
        OpenBoxBonus(box);
        for (int i = 0; i < members.Count; i++)
        {
            members[i].rigid.Constraints = RigidbodyConstraints.FreezeAll;
            members[i].animator?.Play(AnimatorNames.Dance, 0, 0f);
        }
        RaiseStairWin(member.Position, StageBoxMultiplier);
    }

    private void OnPrefightBonus(string text)
    {
        if (text.Length < 2 || !int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return;
        SetMemberCount(GetMemberCount() + n, true);
        PlayerAnim(AnimatorNames.Run);
        FlickerEffect();
        OnRequestShowCircleEffect.Raise(Transform.Position);
    }

    private void OnBossDied()
    {
        bossDied = true;
        for (int i = 0; i < members.Count; i++)
        {
            Throng.Engine.Scenes.GameObject.Destroy(members[i].rigid);
            members[i].animator?.Play(AnimatorNames.Dance, 0, 0f);
        }
    }

    private void OnResetLevel()
    {
        members.Clear();
        rosterJoins++;
        gatesAhead.Clear();
        RetireMembers();
        // The last level's crowd is gone: the new one's spread is announced afresh.
        announcedMargin = 0f;
        SetMemberCount(PlayerPref.StartUnit, false);
        PlayerAnim(AnimatorNames.Idle);
        targetBattle = null;
        isSortRunning = false;
        bossDied = false;
        isBattleVsBoss = false;
        isVsTower = false;
        if (boxCollider != null) boxCollider.Size = Vector3.One;
        SetActiveCounter(false);
    }
}
