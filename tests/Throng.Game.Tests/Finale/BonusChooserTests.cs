/*
 * Checks the bonus screens around a finale: the arrow before the boss fight, the diamond wheel
 * after it and the gift boxes after the stairs. Each screen is opened through the request or event
 * that the game uses, then pressed at a chosen moment. The common rule is that a reward is paid
 * once, however often the player presses, and that the next step follows after a delay of about a
 * second. BonusLabels.Nearest, which finds the label closest to an arrow, is tested by itself.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Game.Content.Ui;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Progress;
using Throng.Game.Tests.Ui;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Finale;

public sealed class BonusChooserTests : UiSceneTest
{
    private static float ArrowX(Throng.Engine.Scenes.Transform arrow) => arrow.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X;

    [Fact]
    public void The_pre_fight_arrow_stops_on_a_press_and_adds_the_value_under_it_once()
    {
        var chosen = Listen(BonusUnitInBoss.OnValueSelected);
        var chooser = Ui.UnitInBoss;
        Request(ScreenType.Running);
        Request(ScreenType.PreFightBonus);
        Frame();
        float start = ArrowX(chooser.arrow);
        // The frame already run is taken off, so the press comes 0.35 s after the screen opened.
        Run(0.35 - 1.0 / 60.0);
        Assert.NotEqual(start, ArrowX(chooser.arrow));

        TapAt(new Vector2(100f, 900f));
        float stopped = ArrowX(chooser.arrow);
        Assert.InRange(stopped, -40f, 40f);
        // A second press while the choice is pending must neither move the arrow nor add the value
        // again.
        TapAt(new Vector2(100f, 900f));
        Run(0.5);
        Assert.Equal(stopped, ArrowX(chooser.arrow));
        // Half a second after the press the value is still held back; it arrives within the next
        // 0.6 s.
        Assert.Empty(chosen);

        Run(0.6);
        Assert.Equal(["+50"], chosen);
        Assert.Equal(UiPalette.TileBest, chooser.bonusValues[2].Parent!.GameObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_diamond_wheel_banks_twenty_times_the_multiplier_once_then_moves_on()
    {
        var next = Listen(UIManager.OnOpenNextLevelClicked);
        var chooser = Ui.DiamondPostBoss;
        PlayerPref.LevelIndex = 6;
        PlayerPref.Diamond = 5;
        Boss.OnFinishBossDied.Raise();
        Request(ScreenType.BossDefeated);

        Assert.Equal(7, PlayerPref.LevelIndex);
        // The amount is the 20 earned times the multiplier under the arrow: 2 gives 40 here, and 3
        // gives 60 a quarter of a second later.
        Assert.Equal("+ 40", chooser.txtVal.Text);
        Assert.Equal("20", chooser.txtEarn.Text);
        Run(0.25);
        Assert.Equal("+ 60", chooser.txtVal.Text);

        Tap(chooser.btnOK);
        // The second press must not bank again: 5 + 60 = 65, not 125.
        Tap(chooser.btnOK);
        Assert.Equal(65, PlayerPref.Diamond);
        Assert.Equal(("+ 60", "20"), (chooser.txtVal.Text, chooser.txtEarn.Text));
        Assert.Equal("65", Manager.TotalDiamondText.Text);
        Assert.Equal(0, next.Count);

        Run(1.05);
        Assert.Equal(1, next.Count);
        Assert.Equal(65, PlayerPref.Diamond);
    }

    [Fact]
    public void Ok_pressed_as_the_wheel_appears_banks_what_it_shows()
    {
        Request(ScreenType.BossDefeated);
        // No frame passes between opening and pressing, so the amount must already be set when the
        // screen appears; 20 * 2 = 40 is banked.
        Ui.DiamondPostBoss.OnClickOK();
        Assert.Equal(40, PlayerPref.Diamond);
    }

    [Fact]
    public void Of_two_labels_equally_near_the_arrow_the_earlier_wins()
    {
        var arrow = Scene.CreateObject("arrow").Transform;
        var left = Scene.CreateObject("left").Transform;
        var right = Scene.CreateObject("right").Transform;
        var far = Scene.CreateObject("far").Transform;
        left.Position = new Vector3(-1f, 0f, 0f);
        right.Position = new Vector3(1f, 0f, 0f);
        far.Position = new Vector3(0f, 2000f, 0f);

        Assert.Equal(1, BonusLabels.Nearest(arrow, [far, left, right]));
        // Swapping the two near labels leaves the answer at index 1, so a tie is settled by list
        // order and not by side.
        Assert.Equal(1, BonusLabels.Nearest(arrow, [far, right, left]));
        // A label 2000 units away is too far to count, and -1 stands for no label found.
        Assert.Equal(-1, BonusLabels.Nearest(arrow, [far]));
    }

    [Fact]
    public void Opening_a_gift_pays_its_gold_once_and_continuing_completes_the_level_once()
    {
        var closed = Listen(TeamMaster.OnWinGameWithStagesShowBox);
        var boxes = Ui.GiftBoxes;
        // The queued numbers replace chance and have to be in place before the event that opens
        // the boxes.
        Random.Enqueue(0, 2, 1);
        TeamMaster.OnShowBonusWinWithStages.Raise(Vector3.Zero, 4.4f);

        Tap(boxes.giftBoxes[1].btn.Transform);
        Assert.Equal(500, PlayerPref.Gold);
        Assert.Equal("500", Manager.TotalGoldText.Text);
        Assert.True(Shown(boxes.giftBoxes[1].result));
        Assert.Equal([true, false, true], boxes.giftBoxes.Select(b => Shown(b.ads)));
        Assert.True(Shown(boxes.nextlevel));
        // Calling Earn directly goes round the button, so the box itself must remember that it has
        // paid.
        boxes.giftBoxes[1].Earn();
        Assert.Equal(500, PlayerPref.Gold);

        Tap(boxes.nextlevel.Transform);
        // Closing again during the delay must not complete the level twice, which is why one entry
        // is expected.
        boxes.CloseBox();
        Assert.Equal([0f], closed);
        Random.Enqueue(1, 1, 1);
        Run(1.05);
        Assert.False(Shown(boxes.GameObject));

        Random.Enqueue(0, 0, 0);
        TeamMaster.OnShowBonusWinWithStages.Raise(Vector3.Zero, 4f);
        // Opening the screen a second time must clear what the first round left: the opened box,
        // its result and the offers on the others.
        Assert.All(boxes.giftBoxes, b => Assert.True(Shown(b.btn) && !Shown(b.ads) && !Shown(b.result) && !b.isOpen));
        Assert.False(Shown(boxes.nextlevel));
    }
}
