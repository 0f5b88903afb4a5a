using Throng.Engine.Scenes;

namespace Throng.Game.Tests.Game;

/// <summary>A running frame of the real scene allocates nothing, so a long run does not wake the collector.</summary>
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
        // A first run over the same stretch fills the pools and lists that later frames reuse.
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                Release();
                Screens.RetryClicked();
                Run(1);
            }
            StartRun();
            Crowd.SetMemberCount(members, true);
            for (int i = 0; i < 20; i++) HostFrame();
            if (pass == 0) Run(1.5);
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
}
