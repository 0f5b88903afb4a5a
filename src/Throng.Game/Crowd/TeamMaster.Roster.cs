using System.Globalization;
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Engine.Tweens;
using Throng.Game.Content.Crowd;
using Throng.Game.Game;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>The roster: growing and shrinking the crowd, its counter, colour, skin and animation.</summary>
public partial class TeamMaster
{
    private const float ScatterRadius = 0.3f;
    // New members start within 0.3 of the middle and burst out from there. Up to a few hundred at once
    // (every gate, a x3 gate on up to 300 members, a red crowd sized for a crowd of up to about 540)
    // that pile costs a frame a few milliseconds; two thousand piled so made two million pairs in
    // reach, frames of 50-150 ms and 70 MB of physics buffers. A bigger batch starts over a disc about
    // twice as dense as a running crowd (a waiting red one spreads to six times its area), and still
    // bursts out of it.
    private const int LargestPiledGrowth = 600;
    private const float BurstRadiusPerRootMember = 0.06f;
    private const float FlickerSeconds = 0.25f;
    private const int FlickerLoops = 4;
    private const int FlickerBoxLoops = 6;
    private const float StepFlashScale = 1.5f;
    private static readonly Color StepFlashColor = new(1f, 0.82f, 0.2f);

    // Counts the times members joined the roster (or it was emptied), and when the whole crowd last played a state from its start.
    private int rosterJoins;
    private string? playedState;
    private long playedAt = -1;
    private int playedJoins;
    // The colour every member was last given, while no member joined and no tween tinted one since.
    private bool tinted;
    private Color tintedColor;
    private int tintedJoins;

    public int GetMemberCount() => members.Count;

    public bool IsPlayer() => team == Team.Blue;

    public void SetMemberCount(int count, bool checkExist)
    {
        // A loss reported after the last member has gone (a fight's last exchange) leaves 0, never less.
        count = Math.Max(0, count);
        bool wasAwaitingSize = awaitingSize;
        awaitingSize = false;
        if (count == members.Count)
        {
            if (wasAwaitingSize) UpdateUI(count);
            return;
        }
        boundFrame = -1;
        Wake();
        UpdateUI(count);
        int old = members.Count;
        bool grew = old < count;
        if (grew) Grow(count - old, checkExist);
        else Shrink(old - count);

        if (count == 1 && Transform.ChildCount > 0)
        {
            var first = Transform.GetChild(0);
            if (!ObjectNames.IsUi(first.Name)) first.LocalPosition = Vector3.Zero;
        }
        if (grew) AnnounceSpread(count);
        UpdateBound(!grew);
        SetColor(defaultColor);
        if (MainControl.GameStarted) PlayerAnim(AnimatorNames.Run);
        OnBlueTeamSizeChanged.Raise(members.Count);
    }

    // Each reuse takes the first hidden child; everything before it is already live, so the walk resumes where it stopped.
    private void Grow(int additions, bool checkExist)
    {
        rosterJoins++;
        members.EnsureCapacity(members.Count + additions);
        float scatter = additions > LargestPiledGrowth ? MathF.Min(BurstRadiusPerRootMember * MathF.Sqrt(additions), MaxExpectedSpread) : ScatterRadius;
        int cursor = 0;
        for (int n = 0; n < additions; n++)
        {
            GameObject? member = null;
            if (checkExist)
            {
                for (; cursor < Transform.ChildCount; cursor++)
                {
                    var child = Transform.GetChild(cursor).GameObject;
                    if (child.ActiveSelf || ObjectNames.IsUi(child.Name)) continue;
                    member = child;
                    cursor++;
                    break;
                }
            }
            if (member != null)
            {
                member.SetActive(true);
                member.Transform.LocalPosition = ScatterPoint(0f, scatter);
                members.Add(Joined(RecordOf(member)));
                continue;
            }
            if (memPrefab == null) return;
            var pool = MemberPool.For(memPrefab);
            member = pool.Take(Scene, Transform, out var kept) ?? Instantiate(memPrefab, Transform);
            member.Name = pool.NameFor(member, members.Count);
            member.Transform.LocalPosition = ScatterPoint(0f, scatter);
            member.SetActive(true);
            if (kept != null) records[member] = kept;
            members.Add(Joined(kept ?? RecordOf(member)));
        }
    }

    /// <summary>Hands every member among the children and the stair steps' leftovers to the template's pool, the rest is destroyed, all in child order, as a deletion of the children would.</summary>
    private void RetireMembers()
    {
        var pool = memPrefab != null ? MemberPool.For(memPrefab) : null;
        MemberPool.PruneAll();
        RetireChildren(Transform, pool, keepUi: true);
        if (destroyRoot != null) RetireChildren(destroyRoot, pool, keepUi: false);
        records.Clear();
    }

    private void RetireChildren(Transform parent, MemberPool? pool, bool keepUi)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (keepUi && ObjectNames.IsUi(child.Name)) continue;
            if (pool != null && records.TryGetValue(child, out var record)) pool.Retire(record);
            else child.Destroy();
        }
    }

    // As with growth, the first live child is never before the one hidden last. The flag is
    // looked at before the name: the members hidden at the front are passed over on every loss.
    private void Shrink(int removals)
    {
        int cursor = 0;
        for (int n = 0; n < removals; n++)
        {
            for (; cursor < Transform.ChildCount; cursor++)
            {
                var child = Transform.GetChild(cursor);
                if (!child.GameObject.ActiveSelf || ObjectNames.IsUi(child.Name)) continue;
                child.GameObject.SetActive(false);
                RemoveRecord(child);
                cursor++;
                break;
            }
        }
    }

    private Mem Joined(Mem record)
    {
        record.owner = this;
        return record;
    }

    // A member hidden and shown again keeps its record, so a crowd growing back makes none.
    private Mem RecordOf(GameObject member)
    {
        if (records.TryGetValue(member, out var record) && record.rigid is { IsDestroyed: false }) return record;
        record = Mem.Of(member);
        records[member] = record;
        return record;
    }

    /// <summary>Drops the first record of <paramref name="member"/>; false when the crowd has none.</summary>
    private bool RemoveRecord(Transform member)
    {
        boundFrame = -1;
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].transform != member) continue;
            members.RemoveAt(i);
            return true;
        }
        return false;
    }

    private Vector3 ScatterPoint(float y, float radius = ScatterRadius)
    {
        var p = UnitSphere.RandomPoint(Random);
        return new Vector3(p.X * radius, y, p.Z * radius);
    }

    /// <summary>Clears the pyramid pause and scatters the live members around the origin at height <paramref name="Y"/>.</summary>
    public void SetMembers(float Y)
    {
        isSortRunning = false;
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i].figure is { } figure) figure.CastsShadow = true;
            var t = members[i].transform;
            if (t.GameObject.ActiveSelf) t.LocalPosition = ScatterPoint(Y);
        }
    }

    public void UpdateUI(int num)
    {
        SetActiveCounter(true);
        if (txtCount != null) txtCount.Text = CountTexts.Of(num);
    }

    public void SetActiveCounter(bool isShow) => uiCounter?.GameObject.SetActive(isShow);

    public void SetActiveBoxCol(bool isShow)
    {
        if (boxCollider != null) boxCollider.Enabled = isShow;
    }

    public void SetColor(Color color)
    {
        defaultColor = color;
        // A fight's losses each tint the whole crowd again, several a frame. Member figures are
        // coloured only here and by the flicker's tweens (which say so): when no member joined and
        // no tween tinted one since the crowd was last given this colour, it changes nothing.
        if (tinted && color == tintedColor && tintedJoins == rosterJoins) return;
        for (int i = 0; i < members.Count; i++)
        {
            var figure = members[i].figure;
            if (figure != null) figure.Color = color;
        }
        tinted = true;
        tintedColor = color;
        tintedJoins = rosterJoins;
    }

    /// <summary>A member's figure was tinted by a tween: the next tint of the crowd goes over every member again.</summary>
    internal void ForgetTint() => tinted = false;

    /// <summary>Rebuilds the crowd from the skin's template with the same count (at least one); an unknown skin keeps the current template.</summary>
    public void SetSkin(string id)
    {
        int n = members.Count;
        GameObject.DelChildren();
        members.Clear();
        rosterJoins++;
        records.Clear();
        var template = Engine.Resources.Load<GameObject>(ResourcePaths.MemberBlue(id));
        if (template != null && template != memPrefab)
        {
            if (memPrefab != null) MemberPool.For(memPrefab).Clear();
            memPrefab = template;
            behavioursPerMember = -1;
            ExpectFigures();
        }
        SetMemberCount(n == 0 ? 1 : n, false);
    }

    /// <summary>Tells the host the figures the run shows from now on: the player's members, then the red ones they meet.</summary>
    private void ExpectFigures()
    {
        var model = memPrefab?.GetComponentInChildren<FigureRenderer>(true)?.Model;
        if (model == null) Engine.FigureModels.Expect(FigureModels.RedMember);
        else Engine.FigureModels.Expect(model, FigureModels.RedMember);
    }

    /// <summary>Plays <paramref name="name"/> from its start on every member.</summary>
    public void PlayerAnim(string name)
    {
        // A fight's losses each replay the run on the whole crowd, several a frame: when no member
        // joined and no animator changed or moved on since the last replay of the same state, every
        // member already stands at its start, and playing it again would change nothing.
        var animation = Scene.Animation;
        if (name == playedState && playedAt == animation.Changes && playedJoins == rosterJoins) return;
        for (int i = 0; i < members.Count; i++) members[i].animator?.Play(name, 0, 0f);
        playedState = name;
        playedAt = animation.Changes;
        playedJoins = rosterJoins;
    }

    private static void PlayFromStart(Transform member, string state) =>
        member.GameObject.GetComponentInChildren<Animator>(true)?.Play(state, 0, 0f);

    public void FlickerEffect()
    {
        for (int i = 0; i < members.Count; i++)
        {
            var figure = members[i].figure;
            if (figure == null) continue;
            Tweens.Color(figure.Color, Color.White, FlickerSeconds, members[i].Tint)
                .SetLoops(FlickerLoops, LoopType.Yoyo)
                .SetLink(figure.GameObject);
        }
    }

    public void FlickerEffectBox(GameObject box)
    {
        var renderer = box.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var material = renderer.Material;
        Tweens.Float(0.8f, 1.2f, FlickerSeconds, v => material?.SetColor(MaterialProperties.Color, new Color(v, 0.7f, 0.7f, 1f)))
            .SetLoops(FlickerBoxLoops, LoopType.Yoyo)
            .SetLink(box);
    }

    /// <summary>The multiplier the crowd reached swells and glows gold a few times, so the score is seen where it was won.</summary>
    private void FlashStepLabel(GameObject tread)
    {
        var label = tread.GetComponentInChildren<WorldLabel>();
        if (label == null) return;
        var rest = label.Color;
        Tweens.Scale(label.Transform, label.Transform.LocalScale * StepFlashScale, FlickerSeconds)
            .SetLoops(FlickerBoxLoops, LoopType.Yoyo)
            .SetLink(tread);
        Tweens.Color(rest, StepFlashColor, FlickerSeconds, c => label.Color = c)
            .SetLoops(FlickerBoxLoops, LoopType.Yoyo)
            .SetLink(tread);
    }
}
