using System.Numerics;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Engine.Text;
using Throng.Game.Fx;
using Throng.Game.Track;

namespace Throng.Game.Tests.Game;

/// <summary>
/// A running frame of the real scene allocates nothing, so a long run does not wake the collector.
/// Alone, since it counts its thread's bytes while other tests' scenes would tint the same shared
/// materials (a first write of a property grows its table) and fill the same caches.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class FrameAllocationTests : GameSceneTest
{
    /// <summary>Runs a frame as the headless host does (its sound queue dropped) and returns the bytes it allocated.</summary>
    private long HostFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Engine.Audio.Discard();
        return GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    /// <summary>Starts the level again from the retry button, drawn again from the same seed, and starts the run.</summary>
    private void PlayAgain()
    {
        Release();
        Engine.Random = new SeededRandom(11);
        Screens.RetryClicked();
        Run(1);
        StartRun();
    }

    private static int ActiveUnder(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return 0;
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += ActiveUnder(t.GetChild(i));
        return n;
    }

    [Fact]
    public void A_running_frame_in_which_the_count_and_the_level_stay_as_they_were_allocates_nothing()
    {
        const int members = 300;
        LoadGame();
        // The stretch is run twice, each level drawn again from the same seed: the first run fills
        // the pools and lists (the physics grid's cells among them) that the measured second run reuses.
        for (int pass = 0; pass < 2; pass++)
        {
            PlayAgain();
            Crowd.SetMemberCount(members, true);
            for (int i = 0; i < 20; i++) HostFrame();
            if (pass == 0) for (int i = 0; i < 90; i++) HostFrame();
        }
        int measured = 0;
        bool changedBefore = true;
        for (int frame = 0; frame < 60; frame++)
        {
            // A module switched on as the crowd reaches it, or a gate passed, builds things in that
            // frame and the next (its colliders join the physics); plain running must not.
            int count = Crowd.GetMemberCount(), active = ActiveUnder(RootMap);
            long bytes = HostFrame();
            bool changed = Crowd.GetMemberCount() != count || ActiveUnder(RootMap) != active;
            bool skip = changed || changedBefore;
            changedBefore = changed;
            if (skip) continue;
            Assert.True(bytes == 0, $"frame {frame} allocated {bytes} B with {count} members");
            measured++;
        }
        Assert.True(measured > 30, $"only {measured} frames kept the count and the level as they were");
    }

    [Fact]
    public void A_crowd_grown_again_after_a_level_reset_and_thinned_out_allocates_nothing()
    {
        const int members = 300;
        LoadGame();
        // The step on this thread alone, so that every byte of it is counted here.
        Game.Physics.Workers = 1;
        // The first play clones the members and goes through the same losses and growth, so every
        // list on the way has met its size whatever tests ran before on this thread; the level reset
        // retires the members, and the second play brings them back in the frame the crowd grows,
        // then loses some, then grows back.
        int[] counts = [members, members - 40, members];
        for (int pass = 0; pass < 2; pass++)
        {
            PlayAgain();
            Frames(5);
            foreach (int count in counts)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                Crowd.SetMemberCount(count, true);
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes + HostFrame();
                if (pass == 0)
                {
                    for (int i = 0; i < 40; i++) HostFrame();
                    continue;
                }
                Assert.True(bytes == 0, $"growing or thinning the crowd to {count} allocated {bytes} B");
                Assert.Equal(count, Crowd.GetMemberCount());
            }
        }
    }

    [Fact]
    public void A_crowd_growing_into_members_prepared_ahead_allocates_nothing()
    {
        const int members = 300;
        LoadGame();
        Game.Physics.Workers = 1;
        // The first play grows the physics' lists to this crowd; its members are then let go, so
        // that the second growth has only the copies prepared ahead to take instead of clones.
        PlayAgain();
        Frames(5);
        Crowd.SetMemberCount(members, true);
        for (int i = 0; i < 40; i++) HostFrame();
        PlayAgain();
        Frames(5);
        MemberPool.For(Crowd.memPrefab!).Clear();
        Crowd.PrepareGrowth(members, members);

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Crowd.SetMemberCount(members, true);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes + HostFrame();

        Assert.True(bytes == 0, $"growing the crowd to {members} allocated {bytes} B");
        Assert.Equal(members, Crowd.GetMemberCount());
        Assert.All(Crowd.members, m => Assert.True(m.transform.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_gate_growing_the_crowd_past_its_largest_size_allocates_nothing_in_its_frame_or_the_next()
    {
        const int members = 150;
        LoadGame();
        Game.Physics.Workers = 1;
        // The first play passes a gate that adds one, so the gate's own work (its tweens among it)
        // has met its size whatever tests ran before; its crowd is then retired with the level.
        PlayAgain();
        Crowd.SetMemberCount(members, true);
        Assert.True(PassGate("+1").Before > 0, "the first play passed no gate");
        for (int i = 0; i < 40; i++) HostFrame();
        // Every gate ahead of the second play triples the crowd: the first one it passes grows it
        // past anything this engine has held or kept. Once it has, the gates still ahead are put
        // out of play, so the frame after has only the growth to meet, not the next gate's.
        PlayAgain();
        Crowd.SetMemberCount(members, true);
        var (before, gateBytes) = PassGate("x3");
        HideGateLabels();
        long nextBytes = HostFrame();

        Assert.Equal(members, before);
        Assert.Equal(3 * members, Crowd.GetMemberCount());
        Assert.True(gateBytes == 0, $"the gate's frame allocated {gateBytes} B");
        Assert.True(nextBytes == 0, $"the frame after the gate allocated {nextBytes} B");
    }

    /// <summary>Runs with every gate label ahead written as <paramref name="label"/> until the crowd passes one: that frame's count before and bytes.</summary>
    private (int Before, long Bytes) PassGate(string label)
    {
        for (int frame = 0; frame < 1200; frame++)
        {
            WriteGateLabels(label);
            int before = Crowd.GetMemberCount();
            long bytes = HostFrame();
            if (Crowd.GetMemberCount() == GateLabels.CountAfter(label, before)) return (before, bytes);
        }
        return (-1, -1);
    }

    private void HideGateLabels()
    {
        labels.Clear();
        RootMap.GameObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
            if (GateLabels.TryRead(label.Text, out _, out _)) label.GameObject.SetActive(false);
    }

    private readonly List<WorldLabel> labels = [];

    private void WriteGateLabels(string text)
    {
        labels.Clear();
        RootMap.GameObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
            if (GateLabels.TryRead(label.Text, out _, out _) && label.Text != text) label.Text = text;
    }

    [Fact]
    public void A_fight_expected_ahead_spawns_every_death_effect_without_garbage()
    {
        const int opponents = 100;
        LoadGame();
        var effects = ParticleManager.Instance!;
        effects.ExpectFight(opponents);
        // The crowd waits at the start, keeping its count, so the copies are made a batch a frame.
        for (int i = 0; i < 30; i++) HostFrame();

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < opponents; i++)
        {
            var at = new Vector3(0.1f * i, 0f, 20f);
            effects.EnemyDeadFX(at);
            effects.EnemyDeadFX(at);
            effects.HumanDeadFX(at);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes + HostFrame();

        Assert.True(bytes == 0, $"{3 * opponents} death effects allocated {bytes} B");
        Assert.Equal(3 * opponents, effects.PlayingCount);
    }
}
