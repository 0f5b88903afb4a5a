/*
 * Checks how a tick turns a frame's length into game time, real time and fixed steps. Each test
 * drives a test world frame by frame and reads the engine's time or a counting behaviour. Game
 * time is limited to 0.1 s a frame while real time is not, and several expected numbers follow
 * from that.
 */
using Throng.Engine.Scenes;
using Throng.Engine.Timing;

namespace Throng.Engine.Tests.Timing;

public class FrameTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public float seenDelta;

        protected override void FixedUpdate()
        {
            steps++;
            // Inside a fixed step the delta is the fixed step's length, not the frame's, which the
            // test compares afterwards.
            seenDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// A fixed step is 0.02 s. Sixty frames of 1/60 s make 1 s and 50 steps; four of 0.05 s make
    /// 0.2 s and 10 steps. A 1 s frame counts as 0.1 s, so two of them give 5 steps each.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 60, 50)]
    [InlineData(0.02, 10, 10)]
    [InlineData(0.05, 4, 10)]
    [InlineData(1.0, 2, 10)]
    public void Fixed_steps_follow_game_time_and_are_capped_per_frame(double frame, int frames, int expectedSteps)
    {
        var world = new TestWorld();
        var counter = world.Scene.CreateObject("c").AddComponent<FixedCounter>();
        world.Step(frames, frame);
        Assert.Equal(expectedSteps, counter.steps);
        Assert.Equal(GameTime.FixedDeltaTime, counter.seenDelta);
    }

    [Fact]
    public void Game_time_is_capped_per_frame_and_real_time_is_not()
    {
        var world = new TestWorld();
        world.Step(1, 0.5);
        world.Step(1, 0.05);
        var time = world.Engine.Time;
        // The 0.5 s frame adds 0.1 and the next adds 0.05, giving 0.15; real time adds both in
        // full, giving 0.55.
        Assert.Equal(0.15, time.Time, 6);
        Assert.Equal(0.55, time.RealTime, 6);
        Assert.Equal(2, time.FrameCount);
        world.Engine.LoadScene("next");
        world.Step(1, 0.05);
        Assert.Equal(0.05, time.TimeSinceSceneLoad, 6);
    }

    [Fact]
    public void Tick_without_a_duration_reads_the_clock()
    {
        var world = new TestWorld();
        world.Clock.Advance(0.04);
        world.Engine.Tick();
        Assert.Equal(0.04, world.Engine.Time.RealTime, 6);
    }

    [Fact]
    public void A_frame_of_real_time_only_moves_no_game_time_but_ends_real_time_delays()
    {
        var world = new TestWorld();
        var counter = world.Scene.CreateObject("c").AddComponent<FixedCounter>();
        bool realDone = false, gameDone = false;
        world.Scene.Tweens.DelayedCall(1f, () => realDone = true, realTime: true);
        world.Scene.Tweens.DelayedCall(1f, () => gameDone = true, realTime: false);
        // The first argument is game seconds and the second real seconds. The 1.5 s ends the
        // real-time delay of 1 s, while the game-time delay has not moved.
        world.Engine.Tick(0, 1.5);
        var time = world.Engine.Time;
        Assert.Equal(0, time.Time, 6);
        Assert.Equal(1.5, time.RealTime, 6);
        Assert.Equal(0, counter.steps);
        Assert.True(realDone);
        Assert.False(gameDone);
    }
}
