/*
 * Buys upgrades and spins the colour wheel through the game's real interface, then checks that
 * channels, on-screen texts and stored preferences agree. Gold, levels and prices are written to
 * PlayerPref before FirstLoad, and listeners are attached after it, so they hold only what the
 * test itself causes. Purchases go through taps or straight through the Manager's operations,
 * which lets a test get past a disabled button. The wheel test advances time frame by frame and
 * compares the stored index, the raised colour and the segment found under the pointer by
 * geometry.
 */
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Game.Progress;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class UpgradeAndWheelTests : ShopSceneTest
{
    /// <summary>
    /// Level 1 costs 100 and each purchase adds 100. With 600 gold, three presses pay 100, 200 and
    /// 300, leaving 0 at level 4 with a price of 400. With 350 gold the third press is refused,
    /// because only 50 is left against a price of 300.
    /// </summary>
    [Theory]
    [InlineData("unit", 600, 3, 4, 400, 0)]
    [InlineData("unit", 99, 1, 1, 100, 99)]
    [InlineData("income", 350, 3, 3, 300, 50)]
    [InlineData("income", 100, 1, 2, 200, 0)]
    public void An_upgrade_costs_100_more_each_time_and_its_level_and_price_survive_a_restart(
        string upgrade, int gold, int presses, int level, int price, int goldAfter)
    {
        bool unit = upgrade == "unit";
        PlayerPref.Gold = gold;
        FirstLoad();
        var raised = Listen(unit ? UIManager.OnAddStartUnit : UIManager.OnAddIncome);
        var button = unit ? Manager.buyStartUnitBtn! : Manager.buyIncomeBtn!;

        for (int i = 0; i < presses; i++) Tap(button);
        // pressed past what the gold covers, the operation itself changes nothing
        if (unit) Manager.SetStartUnit();
        else Manager.SetIncomeUnit();

        // Levels start at 1, so purchases are one fewer than the level. Each one raises the value
        // 1, and a refused press must add no entry.
        int bought = level - 1;
        Assert.Equal(Enumerable.Repeat(1, bought), raised);
        Assert.Equal(level.ToString(), (unit ? Manager.UnitStartText : Manager.InComeStartText)!.Text);
        Assert.Equal(price.ToString(), (unit ? Manager.UnitStartTextCost : Manager.UnitStartIncomeTextCost)!.Text);
        Assert.Equal(goldAfter.ToString(), Manager.TotalGoldText.Text);
        // In each row the gold left is below the next price, so the button must end up disabled.
        Assert.False(button.Interactable);
        // Only the unit upgrade adds members to the crowd at once; buying income leaves the single
        // starting member.
        Assert.Equal(unit ? level : 1, Crowd.GetMemberCount());

        Restart();
        Assert.Equal(goldAfter, PlayerPref.Gold);
        Assert.Equal((level, price), unit ? (PlayerPref.StartUnit, PlayerPref.StartUnitCost) : (PlayerPref.StartIncome, PlayerPref.StartIncomeCost));
        // The upgrade that was not bought must still be at level 1 and price 100, which would
        // catch the two being stored under each other's values.
        Assert.Equal((1, 100), unit ? (PlayerPref.StartIncome, PlayerPref.StartIncomeCost) : (PlayerPref.StartUnit, PlayerPref.StartUnitCost));
    }

    [Theory]
    [InlineData("unit")]
    [InlineData("income")]
    public void An_upgrade_at_its_largest_level_is_no_longer_sold(string upgrade)
    {
        bool unit = upgrade == "unit";
        // With this much gold a refusal can only come from the level limit, not from the price.
        PlayerPref.Gold = int.MaxValue;
        if (unit) (PlayerPref.StartUnit, PlayerPref.StartUnitCost) = (PlayerPref.MaxUpgrade, PlayerPref.MaxUpgradePrice);
        else (PlayerPref.StartIncome, PlayerPref.StartIncomeCost) = (PlayerPref.MaxUpgrade, PlayerPref.MaxUpgradePrice);
        FirstLoad();

        // Calling the operation directly gets past the disabled button, so the limit has to hold
        // inside the operation too.
        if (unit) Manager.SetStartUnit();
        else Manager.SetIncomeUnit();

        Assert.Equal(int.MaxValue, PlayerPref.Gold);
        Assert.Equal(PlayerPref.MaxUpgrade, unit ? PlayerPref.StartUnit : PlayerPref.StartIncome);
        Assert.False((unit ? Manager.buyStartUnitBtn! : Manager.buyIncomeBtn!).Interactable);
    }

    [Fact]
    public void The_shop_charges_the_stored_price_not_one_worked_out_from_the_level()
    {
        // a price no formula over the levels gives, as a save of an earlier version may hold
        PlayerPref.Gold = 1000;
        PlayerPref.StartUnit = 2;
        PlayerPref.StartUnitCost = 250;
        PlayerPref.StartIncome = 5;
        PlayerPref.StartIncomeCost = 130;
        FirstLoad();

        Tap(Manager.buyStartUnitBtn!);
        Tap(Manager.buyIncomeBtn!);

        // Both purchases take the stored price, leaving 620, and then raise that same price by
        // 100: 250 becomes 350 and 130 becomes 230. Pricing by level would have charged 200 and
        // 500.
        Assert.Equal(1000 - 250 - 130, PlayerPref.Gold);
        Assert.Equal((3, 350, 6, 230), (PlayerPref.StartUnit, PlayerPref.StartUnitCost, PlayerPref.StartIncome, PlayerPref.StartIncomeCost));
        Assert.Equal(("350", "230"), (Manager.UnitStartTextCost!.Text, Manager.UnitStartIncomeTextCost!.Text));
    }

    [Fact]
    public void The_wheel_spins_on_to_the_next_colour_ignoring_presses_meanwhile_and_ten_spins_come_round()
    {
        // Several members are needed to show that a colour change reaches the whole crowd, not
        // just one figure.
        Crowd.SetMemberCount(3, false);
        FirstLoad();
        // A stored index is read within the wheel's colours; both must count the same.
        Assert.Equal(PlayerPref.ColorCount, Manager.colors.Count);
        var colours = Listen(UIManager.OnColorChanged);
        // Tap needs something drawn to aim at, so it presses the first segment's image.
        Graphic wheel = Manager.wheelColor!.GetChild(0).GameObject.GetComponent<Image>()!;

        Tap(wheel);
        Run(1.0);
        Assert.True(Manager.isAnimWheelColor);
        // This press lands in mid-spin. It must neither raise a colour nor queue a second spin, so
        // exactly one colour is expected after the next second.
        Tap(wheel);
        Assert.Empty(colours);
        Run(1.0);

        Assert.False(Manager.isAnimWheelColor);
        Assert.Equal([Manager.colors[8]], colours);
        Assert.Equal(8, PlayerPref.ColorIndex);
        Assert.All(ActiveFigures(), f => Assert.Equal(Manager.colors[8], f.Color));
        // Index 8 gives -288 degrees, which is brought into range as 72; index 7 below gives 108.
        Assert.Equal(Angle(8), WheelAngle(), 0.05f);
        Assert.Equal(Manager.colors[8], ColourUnderPointer());

        // Nine more spins make ten in all, running 8, 9, 0, 1 and on to 7. Each gets 2.1 seconds
        // so that it has ended before the next one starts.
        for (int i = 0; i < 9; i++)
        {
            Manager.SetStartRamdomColor();
            Run(2.1);
        }
        Assert.Equal(10, colours.Count);
        Assert.Equal(Manager.colors[0], colours[2]);
        Assert.Equal(Manager.colors[7], colours[^1]);
        Assert.Equal(7, PlayerPref.ColorIndex);
        Assert.Equal(Angle(7), WheelAngle(), 0.05f);
        Assert.All(ActiveFigures(), f => Assert.Equal(Manager.colors[7], f.Color));
        Assert.Equal(Manager.colors[7], ColourUnderPointer());
    }

    /// <summary>The wheel's turn for a colour, as the first load sets it: one segment clockwise per index.</summary>
    private static float Angle(int colorIndex) => ((colorIndex * -36f) % 360f + 360f) % 360f;

    /// <summary>
    /// The remainder of a negative angle stays negative in C#, so 360 is added and the remainder
    /// taken again to land in 0 to 360.
    /// </summary>
    private float WheelAngle() => (Manager.wheelColor!.LocalEulerAngles.Z % 360f + 360f) % 360f;

    /// <summary>The colour of the segment the pointer, straight above the wheel, points into: each segment's wedge runs 36 degrees clockwise from its own up.</summary>
    private Color ColourUnderPointer()
    {
        var wheel = Manager.wheelColor!;
        for (int i = 0; i < wheel.ChildCount; i++)
        {
            var segment = wheel.GetChild(i);
            // the middle of the wedge, turned counter-clockwise from straight up as the canvas turns
            float middle = wheel.LocalEulerAngles.Z + segment.LocalEulerAngles.Z - UIManager.WheelSegmentDegrees / 2f;
            // Folds the angle into -180 to 180 before taking its size, so 350 degrees counts as 10
            // away from straight up, not 350.
            float fromPointer = MathF.Abs((middle % 360f + 540f) % 360f - 180f);
            // One degree is held back at each edge of the wedge, so a pointer resting on a border
            // matches no segment and reaches the exception instead of picking a neighbour's
            // colour.
            if (fromPointer < UIManager.WheelSegmentDegrees / 2f - 1f) return segment.GameObject.GetComponent<Image>()!.Color;
        }
        throw new InvalidOperationException("The pointer stands on a border between two segments.");
    }
}
