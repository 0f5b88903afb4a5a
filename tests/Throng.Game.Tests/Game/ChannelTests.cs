/*
 * Checks how channels deliver events and how long-lived state is tied to an engine. Most tests
 * subscribe handlers that append to the shared list, raise the channel, then compare the whole
 * list, so order, omissions and repeats all show. The last two tests turn to manager components,
 * which claim their Instance slot once a frame has run, and to a second engine bound inside a
 * task, whose channels, flags and progress must stay apart from the first one's.
 */
using System.Numerics;
using Throng.Engine;
using Throng.Engine.Scenes;
using Throng.Engine.Timing;
using Throng.Game.Crowd;
using Throng.Game.Fx;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Game;

public sealed class ChannelTests : GameTest
{
    /// <summary>
    /// xUnit builds a new test object for each test, so this list starts empty without any
    /// clearing.
    /// </summary>
    private readonly List<string> calls = [];

    /// <summary>
    /// Supplies handlers with a distinct receiver. Each mention of a.Heard makes a new delegate,
    /// equal to earlier ones because method and receiver match, which is what lets Unsubscribe find
    /// its entry.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void Heard() => calls.Add(name);

        public void HeardValue(int value) => calls.Add(name + value);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_nested_raise_completes_inside_the_outer_handler()
    {
        var outer = new Channel<int>();
        var inner = new Channel();
        outer.Subscribe(v => { calls.Add("a" + v); inner.Raise(); });
        outer.Subscribe(v => calls.Add("b" + v));
        inner.Subscribe(() => calls.Add("inner"));

        // Raise(7) logs a7, then the first handler raises inner, which logs at once, and only then
        // does b7 follow. A queued nested raise would put inner last.
        outer.Raise(7);

        Assert.Equal(["a7", "inner", "b7"], calls);
    }

    [Fact]
    public void Both_values_of_a_two_value_channel_reach_every_handler()
    {
        var got = new List<(Vector3, float)>();
        TeamMaster.OnWinGameWithStages.Subscribe((pos, val) => got.Add((pos, val)));
        // Doubling both values makes this handler's entry differ from the first, so a skipped
        // handler can't be hidden by a repeated one.
        TeamMaster.OnWinGameWithStages.Subscribe((pos, val) => got.Add((pos * 2, val * 2)));

        TeamMaster.OnWinGameWithStages.Raise(new Vector3(1, 2, 3), 1.4f);

        Assert.Equal([(new Vector3(1, 2, 3), 1.4f), (new Vector3(2, 4, 6), 2.8f)], got);
    }

    [Fact]
    public void Unsubscribe_removes_only_the_last_entry_of_the_same_method_on_the_same_receiver()
    {
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        var otherA = new Listener("a2", calls);
        var channel = new Channel();
        channel.Subscribe(a.Heard);
        channel.Subscribe(b.Heard);
        channel.Subscribe(a.Heard);
        channel.Subscribe(otherA.Heard);

        // The entries are a, b, a, a2. Dropping the last a leaves a, b, a2, whereas dropping the
        // first would leave b, a, a2.
        channel.Unsubscribe(a.Heard);
        // Same method but a new receiver, so nothing matches and the count stays at 3.
        channel.Unsubscribe(new Listener("never subscribed", calls).Heard);
        channel.Raise();

        Assert.Equal(["a", "b", "a2"], calls);
        Assert.Equal(3, channel.Count);
    }

    [Fact]
    public void Raising_a_channel_nobody_listens_to_does_nothing()
    {
        var emptied = new Channel<int>();
        var gone = new Listener("gone", calls);
        emptied.Subscribe(gone.HeardValue);
        emptied.Unsubscribe(gone.HeardValue);

        Assert.Null(Record.Exception(() => emptied.Raise(1)));
        Assert.Null(Record.Exception(() => TeamMaster.OnStartBattle.Raise(null, "team")));
        Assert.Empty(calls);
        Assert.Equal(0, emptied.Count);
    }

    [Fact]
    public void A_handler_added_during_a_raise_waits_for_the_next_raise()
    {
        var channel = new Channel<int>();
        var late = new Listener("late", calls);
        // The check for 1 adds the late handler during the first raise alone; otherwise the second
        // raise would add it again.
        channel.Subscribe(v => { calls.Add("first" + v); if (v == 1) channel.Subscribe(late.HeardValue); });

        channel.Raise(1);
        channel.Raise(2);

        Assert.Equal(["first1", "first2", "late2"], calls);
    }

    [Fact]
    public void A_handler_removed_during_a_raise_is_not_called_and_the_others_still_are()
    {
        var channel = new Channel();
        var removed = new Listener("removed", calls);
        // Declared before the lambda is assigned, so that the lambda can capture the variable and
        // unsubscribe itself.
        Action? self = null;
        // Removes both the running entry and the one still to come. The handler after them must
        // not be skipped as the list shrinks, and the second raise reaches it alone.
        self = () => { calls.Add("self"); channel.Unsubscribe(self!); channel.Unsubscribe(removed.Heard); };
        channel.Subscribe(self);
        channel.Subscribe(removed.Heard);
        channel.Subscribe(() => calls.Add("last"));

        channel.Raise();
        channel.Raise();

        Assert.Equal(["self", "last", "last"], calls);
    }

    [Fact]
    public void The_first_instance_to_wake_keeps_the_slot_and_a_later_one_stays_alive()
    {
        var first = Scene.CreateObject("ui-1").AddComponent<UIManager>();
        var second = Scene.CreateObject("ui-2").AddComponent<UIManager>();
        var sound = Scene.CreateObject("sound").AddComponent<SoundManager>();
        Frame();

        Assert.Same(first, UIManager.Instance);
        Assert.False(second.IsDestroyed);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Null(ParticleManager.Instance);
    }

    [Fact]
    public async Task Each_engine_keeps_its_own_channels_singletons_flags_and_progress_and_a_task_binds_its_own()
    {
        var ui = Scene.CreateObject("ui").AddComponent<UIManager>();
        Frame();
        MainControl.OnResetLevel.Subscribe(() => calls.Add("first"));
        MainControl.GameStarted = true;
        PlayerPref.Gold = 5;

        var other = new GameEngine(new EngineOptions { Clock = new ManualClock(), Log = Log });
        var seenElsewhere = await Task.Run(() =>
        {
            // Binding happens inside the task, and PlayerPref is bound separately to the other
            // engine's settings. The checks after the await show that neither binding leaks back
            // to the test.
            Utils.Engine = other;
            PlayerPref.Bind(other.Settings, Log);
            MainControl.OnResetLevel.Raise();
            return (UIManager.Instance, MainControl.GameStarted, PlayerPref.Gold);
        });

        Assert.Equal((null, false, 0), seenElsewhere);
        Assert.Empty(calls);
        Assert.Same(Engine, Utils.Engine);
        MainControl.OnResetLevel.Raise();
        Assert.Equal(["first"], calls);
        Assert.Equal((ui, true, 5), (UIManager.Instance, MainControl.GameStarted, PlayerPref.Gold));
    }
}
