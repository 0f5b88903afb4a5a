using System.Numerics;
using Throng.Game.Util;

namespace Throng.Game.Crowd;

/// <summary>The formation: the pull that keeps members together, and the trigger volume that follows the footprint.</summary>
public partial class TeamMaster
{
    private const int StepsPerPull = 3;
    private const float BossPull = 0.4f;
    private const float TowerPull = 0.8f;
    private const float TeamPull = 3.0f;
    private const float BoundDelay = 1.5f;
    private const float RedVolumeWidth = 111f;
    private const float RedVolumeExtraDepth = 5f;
    private const float MinFacingLength = 0.00001f;
    // A crowd of n members spreads within half a second to about 0.15 * sqrt(n) either side of its
    // origin (measured standing: 0.145-0.148 from 20 to 200 members, less below, closer packed
    // above); a lone member has no width.
    private const float SpreadPerRootMember = 0.15f;
    // Bigger crowds pack closer than that rule; left unbounded, the expected half-width of a crowd of
    // 900 and more passed the road's half-width and crossed the steering limits, which throw the
    // anchor to one side. At most the road's half-width, the limits meet in the middle instead.
    public const float MaxExpectedSpread = 4.5f;

    private long boundFrame = -1;
    private float boundWidth;
    // The half-width the steering limit last heard of, measured or expected.
    private float announcedMargin;

    // Velocities are set on every third step only and left to the physics in between, which keeps the crowd loose.
    protected override void FixedUpdate()
    {
        if (isSortRunning || bossDied || RestsWhileWaiting()) return;
        if (++moveFrameStep < StepsPerPull) return;
        moveFrameStep = 0;

        float dt = Time.DeltaTime;
        if (targetBattle == null)
        {
            Pull(Transform.Position, cohesionSpeed * dt, false);
            return;
        }
        float k = isBattleVsBoss ? BossPull : isVsTower ? TowerPull : TeamPull;
        Pull(targetBattle.Position, k * cohesionSpeed * dt, isBattleVsBoss);
    }

    private void Pull(Vector3 goal, float gain, bool face)
    {
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var d = goal - member.transform.Position;
            member.rigid.Velocity = new Vector3(d.X * gain, 0f, d.Z * gain);
            if (!face) continue;
            var flat = new Vector3(d.X, 0f, d.Z);
            float length = flat.Length();
            if (length > MinFacingLength) member.transform.Rotation = LookRotation(flat / length);
        }
    }

    private static Quaternion LookRotation(Vector3 forward) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));

    /// <summary>Measures the footprint now (<paramref name="force"/>) or 1.5 s from now; never during the boss fight.</summary>
    public void UpdateBound(bool force)
    {
        if (isBattleVsBoss) return;
        applyBound ??= ApplyBound;
        Tweens.DelayedCall(force ? 0f : BoundDelay, applyBound);
    }

    /// <summary>
    /// Right after growth: the footprint is measured 1.5 s later, once the new members have spread,
    /// but they spread within half a second; a crowd held at the road's side kept its origin at the
    /// edge meanwhile and lost its outer members over it. The steering limit takes at once the
    /// half-width the grown crowd spreads into (never less than the one in force), until the measure.
    /// </summary>
    private void AnnounceSpread(int count)
    {
        if (team != Team.Blue || isBattleVsBoss) return;
        float spread = count > 1 ? MathF.Min(SpreadPerRootMember * MathF.Sqrt(count), MaxExpectedSpread) : 0f;
        if (spread > announcedMargin) AnnounceMargin(spread);
    }

    private void AnnounceMargin(float halfWidth)
    {
        announcedMargin = halfWidth;
        OnBlueTeamUpdateMargin.Raise(halfWidth);
    }

    // A fight can schedule a measurement for every member it takes in one frame; the footprint is
    // walked once a frame and again only after the roster changed, since each walk costs the whole crowd.
    private void ApplyBound()
    {
        if (boundFrame != Time.FrameCount)
        {
            boundWidth = Utils.GetBoundWithChild(Transform).Size.X;
            boundFrame = Time.FrameCount;
        }
        float w = boundWidth;
        if (team == Team.Blue)
        {
            if (boxCollider != null) boxCollider.Size = new Vector3(w, 1f, w);
            AnnounceMargin(w * 0.5f);
        }
        else if (boxCollider != null)
        {
            boxCollider.Size = new Vector3(RedVolumeWidth, 1f, w + RedVolumeExtraDepth);
        }
    }
}
