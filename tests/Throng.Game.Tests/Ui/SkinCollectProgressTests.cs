/*
 * Checks the widget that shows progress towards the next skin, both in test mode, where it fills
 * itself, and when it is given values. Widget builds it with its pictures, label, two panels and
 * an animator whose states are named as the widget expects. A full bar starts the Filled100 state,
 * and the offer panel replaces the other one only after the animator has left that state. The
 * tests therefore run past the clip's half second before looking at the panels.
 */
using Throng.Engine.Animation;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class SkinCollectProgressTests : UiSceneTest
{
    private const string AfterFilled = "Ready";

    /// <summary>The widget as scene data would make it: "Filled100" runs half a second, then the animator moves on.</summary>
    private SkinCollectProgress Widget(bool test)
    {
        var root = Scene.CreateObject("skin-progress");
        // The object stays inactive until its fields are assigned, so the widget first becomes
        // active with everything in place.
        root.SetActive(false);
        var widget = root.AddComponent<SkinCollectProgress>();
        widget.Test = test;
        widget.skinAnimator = root.AddComponent<Animator>();
        // Exit time 1 means the whole clip plays before the move to Ready, so a run of 0.6 s is
        // enough to pass it.
        widget.skinAnimator.Controller = new AnimatorController()
            .AddState(SkinCollectProgress.ResetState, new AnimationClip(SkinCollectProgress.ResetState, 0.5f, false))
            .AddState(SkinCollectProgress.Filled100State, new AnimationClip(SkinCollectProgress.Filled100State, 0.5f, false))
            .AddState(AfterFilled, new AnimationClip(AfterFilled, 0.5f, true))
            .AddTransition(SkinCollectProgress.Filled100State, AfterFilled, 0f, exitTime: 1f);
        widget.Empty = Child(root, "empty").AddComponent<Image>();
        widget.Filled = Child(root, "filled").AddComponent<Image>();
        widget.Percentage = Child(root, "percentage").AddComponent<Label>();
        widget.NotGetSkinUI = Child(root, "not-yet");
        widget.CanGetSkinUI = Child(root, "get-it");
        root.SetActive(true);
        return widget;
    }

    private GameObject Child(GameObject parent, string name)
    {
        var go = Scene.CreateObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void In_test_mode_it_fills_itself_in_twenty_seconds_then_offers_the_skin_once_the_full_state_has_played()
    {
        var widget = Widget(test: true);
        Frame();
        Assert.Equal("avatar-LM_2", widget.Filled!.Sprite!.Name);
        Assert.Equal("avatar-empty-LM_2", widget.Empty!.Sprite!.Name);

        // Half of the twenty seconds should give half a bar; the range allows for a few frames
        // either way.
        Run(10);
        Assert.InRange(widget.Filled.FillAmount, 0.48f, 0.52f);
        Assert.Matches("^(49|50|51) %$", widget.Percentage!.Text);
        Assert.Equal(SkinCollectProgress.ResetState, widget.skinAnimator!.CurrentStateName);

        // Passes the twenty second mark by a little: the bar is full and its state is playing, but
        // the offer must not be shown yet.
        Run(10.1);
        Assert.True(widget.animating);
        Assert.Equal(SkinCollectProgress.Filled100State, widget.skinAnimator.CurrentStateName);
        Assert.True(widget.NotGetSkinUI!.ActiveSelf);

        Run(0.6);
        Assert.True(widget.waitClick);
        Assert.False(widget.NotGetSkinUI.ActiveSelf);
        Assert.True(widget.CanGetSkinUI!.ActiveSelf);
    }

    /// <summary>
    /// With the keys enabled, M moves on from LM_2 to LM_3 and delta falls below its value after
    /// five seconds. Without them the picture stays and delta does not drop.
    /// </summary>
    [Theory]
    [InlineData(true, "avatar-LM_3")]
    [InlineData(false, "avatar-LM_2")]
    public void M_starts_the_test_again_on_the_next_skin_only_with_the_developer_keys(bool devKeys, string picture)
    {
        var widget = Widget(test: true);
        widget.devKeys = devKeys;
        Run(5);
        float before = widget.delta;

        Input.PressKey(Key.M);
        Frame();
        Input.ReleaseKey(Key.M);

        Assert.Equal(picture, widget.Filled!.Sprite!.Name);
        Assert.Equal(devKeys, widget.delta < before);
    }

    [Fact]
    public void Outside_test_mode_it_shows_what_it_is_given_and_a_full_bar_plays_the_full_state_once()
    {
        var widget = Widget(test: false);
        widget.Initialize("LM_4", 0.375f);
        Run(1);
        // The label drops the fraction instead of rounding, so 37.5 reads 37, while the fill
        // amount keeps the exact value.
        Assert.Equal(("37 %", 0.375f), (widget.Percentage!.Text, widget.Filled!.FillAmount));
        Assert.Equal("avatar-LM_4", widget.Filled.Sprite!.Name);
        Assert.False(widget.animating);

        widget.SetCollectProgress(1f);
        Assert.Equal(SkinCollectProgress.Filled100State, widget.skinAnimator!.CurrentStateName);
        Run(0.6);
        // The second full value comes after the animator has reached Ready; staying there shows
        // that the full state is not started again.
        widget.SetCollectProgress(1f);
        Assert.Equal(AfterFilled, widget.skinAnimator.CurrentStateName);
        Assert.True(widget.CanGetSkinUI!.ActiveSelf);
    }

    [Fact]
    public void Getting_a_skin_opens_the_shop_records_of_that_skin_in_memory()
    {
        var widget = Widget(test: false);
        // The open ids are taken beforehand, so the check is that LM_6 is added and the others are
        // kept. The saved list must still read LM_1, since GetSkin changes only the records in
        // memory.
        var open = Manager.skinItems.skinDatas.FindAll(r => r.unlock).ConvertAll(r => r.id);

        widget.GetSkin("LM_6");

        Assert.Equal([.. open, "LM_6"], Manager.skinItems.skinDatas.FindAll(r => r.unlock).ConvertAll(r => r.id).Order());
        Assert.Equal("LM_1", Engine.Settings.GetString(Throng.Game.Progress.PlayerPref.LIST_SKIN_NAME_UNLOCK, "LM_1"));
    }
}
