/*
 * Checks when a Toggle changes state, whom it tells and how a ToggleGroup limits its members.
 * Listeners append "name:state" strings to a list, so both the number and the order of
 * notifications can be compared. Clicks are scripted as a press and a release on the UiScene's
 * input, and take effect in the Tick that follows.
 */
using System.Numerics;
using Throng.Engine.Interface;

namespace Throng.Engine.Tests.Interface;

public class ToggleTests
{
    private static (UiScene Ui, Toggle Toggle, List<string> Events) Single()
    {
        var ui = new UiScene();
        var rect = ui.Centred("sound", null, new(200, 200));
        rect.GameObject.AddComponent<Image>();
        var toggle = rect.GameObject.AddComponent<Toggle>();
        var events = new List<string>();
        toggle.AddListener(t => events.Add($"{t.Name}:{t.IsOn}"));
        return (ui, toggle, events);
    }

    [Fact]
    public void A_click_flips_it_and_every_change_but_a_silent_one_calls_the_listeners()
    {
        var (ui, toggle, events) = Single();
        var check = ui.Centred("check", toggle.Transform, new(50, 50)).GameObject.AddComponent<Image>();
        toggle.Checkmark = check;
        // The toggle is already off, so this adds no event; the list checked at the end starts
        // with the click.
        toggle.IsOn = false;
        Assert.False(check.Enabled);

        ui.Input.Press(new Vector2(540, 960));
        ui.Input.Release();
        ui.Tick();
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        // The click has already switched it on, so setting the same value again is silent. The
        // next line is a real change and is heard, while the silent setter after it still updates
        // the checkmark.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        Assert.Equal(["sound:True", "sound:False"], events);
    }

    [Fact]
    public void In_a_group_switching_one_on_switches_the_others_off_first_and_the_one_on_stays_on()
    {
        var ui = new UiScene();
        var group = ui.Scene.CreateObject("tabs", ui.Canvas.Transform).AddComponent<ToggleGroup>();
        var events = new List<string>();
        Toggle MakeTab(string name, float x)
        {
            // The tabs object has no rectangle, so tabs are placed against the canvas: an x of 200
            // puts diamond's centre at 540 + 200 = 740, where the clicks below land.
            var rect = ui.Centred(name, group.Transform, new(200, 100), new(x, 0));
            rect.GameObject.AddComponent<Image>();
            var tab = rect.GameObject.AddComponent<Toggle>();
            tab.Group = group;
            tab.AddListener(t => events.Add($"{t.Name}:{t.IsOn}"));
            return tab;
        }
        var gold = MakeTab("gold", -200);
        var diamond = MakeTab("diamond", 200);
        gold.IsOn = true;
        events.Clear();

        diamond.IsOn = true;
        Assert.Equal(["gold:False", "diamond:True"], events);

        // Clicking the tab that is on changes nothing while the group forbids switching off, and
        // no listener is called.
        events.Clear();
        ui.Input.Press(new Vector2(740, 960));
        ui.Input.Release();
        ui.Tick();
        Assert.True(diamond.IsOn);
        Assert.Empty(events);
        Assert.Same(diamond, group.FirstOn());

        group.AllowSwitchOff = true;
        ui.Input.Press(new Vector2(740, 960));
        ui.Input.Release();
        ui.Tick();
        Assert.Equal(["diamond:False"], events);
        Assert.Null(group.FirstOn());

        // a tab that is not live has left its group, and rejoins when it is live again
        gold.GameObject.SetActive(false);
        // Set while gold is inactive, so switching diamond on next leaves gold on: the group turns
        // off its current members, and gold is not among them.
        gold.SetIsOnWithoutNotify(true);
        Assert.Equal(1, group.MemberCount);
        diamond.IsOn = true;
        Assert.True(gold.IsOn);
        gold.GameObject.SetActive(true);
        Assert.Equal(2, group.MemberCount);
    }

    [Fact]
    public void A_copied_toggle_reports_itself_to_the_template_listener()
    {
        var ui = new UiScene();
        var template = new Throng.Engine.Scenes.GameObject("SkinItemPref");
        template.AddComponent<RectTransform>();
        var templateToggle = template.AddComponent<Toggle>();
        var seen = new List<Toggle>();
        // The listener is added before copying, and the copy carries it. It receives the toggle
        // that changed, so a shared listener can tell copies from their template.
        templateToggle.AddListener(seen.Add);

        var copy = ui.Scene.Instantiate(template, ui.Canvas.Transform).GetComponent<Toggle>()!;
        copy.IsOn = true;

        Assert.Same(copy, Assert.Single(seen));
        Assert.False(templateToggle.IsOn);
    }
}
