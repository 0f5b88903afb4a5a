/*
 * Plays the skin shop from the saved lists to the crowd's figures: buying, wearing, switching tabs
 * and starting again. Each test writes PlayerPref first and then lets FirstLoad, OpenShop or a
 * direct manager call read it, so values set later show only after another refresh. Random draws
 * are queued before the purchase that uses them, because a draw is an index into the skins still
 * locked on that tab. Results are checked in the saved values, in the shop cells and, after a
 * frame, in the model the crowd wears.
 */
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
using Throng.Game.Content.Crowd;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Ui;

public sealed class ShopTests : ShopSceneTest
{
    private const string AllGold = "LM_1,LM_2,LM_3,LM_4,LM_5,LM_6,LM_7,LM_8,LM_9";
    /// <summary>
    /// The diamond list begins with a comma because the first id is appended to an empty string;
    /// the gold list starts from LM_1 and has none. The tests compare these strings exactly.
    /// </summary>
    private const string AllDiamond = ",LM_13,LM_14,LM_15,LM_16,LM_17,LM_18,LM_20,LM_22,LM_23";

    private void ShowDiamondTab() => Tap(Manager.SkinScreen.Transform.Find("Card/Tabs/TabDiamond")!);

    private void ShowGoldTab() => Tap(Manager.SkinScreen.Transform.Find("Card/Tabs/TabGold")!);

    /// <summary>
    /// The price follows from the number of skins owned. Gold starts at 5000 with LM_1 alone and
    /// rises by 1000 for each further skin, so nine owned give 13000. Diamonds start at 500 with
    /// none owned and rise by 500. The draw counts through the locked skins only: with LM_1 and
    /// LM_3 owned, index 1 skips LM_2 and opens LM_4. A draw of -1 marks a row where nothing may be
    /// bought, for want of money or of locked skins.
    /// </summary>
    [Theory]
    [InlineData("gold", 5000, "LM_1", "", 2, "LM_4", 0, "6000")]
    [InlineData("gold", 7500, "LM_1,LM_3", "", 1, "LM_4", 1500, "7000")]
    [InlineData("gold", 4999, "LM_1", "", -1, null, 4999, "5000")]
    [InlineData("gold", 13000, AllGold, "", -1, null, 13000, "13000")]
    [InlineData("diamond", 600, "LM_1", "", 6, "LM_20", 100, "1000")]
    [InlineData("diamond", 1200, "LM_1", ",LM_13", 0, "LM_14", 200, "1500")]
    [InlineData("diamond", 499, "LM_1", "", -1, null, 499, "500")]
    [InlineData("diamond", 5000, "LM_1", AllDiamond, -1, null, 5000, "5000")]
    public void Buying_a_skin_charges_its_price_once_opens_a_random_locked_one_and_wears_it(
        string tab, int balance, string goldList, string diamondList, int draw, string? opened, int balanceAfter, string priceAfter)
    {
        bool diamonds = tab == "diamond";
        PlayerPref.ListSkinNameUnlocked = goldList;
        PlayerPref.ListSkinExpensiveNameUnlocked = diamondList;
        if (diamonds) PlayerPref.Diamond = balance;
        else PlayerPref.Gold = balance;
        FirstLoad();
        OpenShop();
        if (diamonds) ShowDiamondTab();
        // Nothing is queued for a refused purchase, as it must end before it draws.
        if (draw >= 0) Random.Enqueue(draw);
        var skins = Listen(UIManager.OnSkinChanged);

        var buy = diamonds ? Manager.ButtonSkinExpensive! : Manager.ButtonSkin!;
        Tap(buy);
        if (opened == null)
        {
            // the operation itself refuses too, whatever the button shows
            if (diamonds) Manager.OpenSkinExpensiveClick();
            else Manager.OpenSkinClick();
        }

        // A successful purchase uses its one draw; a draw left over would mean that no skin was
        // picked.
        Assert.Equal(0, Random.Remaining);
        Assert.Equal(balanceAfter, diamonds ? PlayerPref.Diamond : PlayerPref.Gold);
        Assert.Equal(balanceAfter.ToString(), (diamonds ? Manager.TotalDiamondText : Manager.TotalGoldText).Text);
        Assert.Equal(priceAfter, (diamonds ? Manager.SkinExpensiveOpenCostText : Manager.SkinOpenCostText)!.Text);
        // Affordability alone decides the button. With all gold skins owned and 13000 gold it
        // stays pressable, and the purchase itself has to refuse.
        Assert.Equal(balanceAfter >= int.Parse(priceAfter), buy.Interactable);
        if (opened == null)
        {
            Assert.Equal((goldList, diamondList), (PlayerPref.ListSkinNameUnlocked, PlayerPref.ListSkinExpensiveNameUnlocked));
            Assert.Empty(skins);
            Assert.Equal(FigureModels.BlueMember("LM_1"), WornModel());
            return;
        }
        Assert.Equal(diamonds ? (goldList, diamondList + "," + opened) : (goldList + "," + opened, diamondList),
            (PlayerPref.ListSkinNameUnlocked, PlayerPref.ListSkinExpensiveNameUnlocked));
        Assert.False(Locked(opened));
        Assert.True(ToggleOf(opened).IsOn);
        Assert.False(ToggleOf("LM_1").IsOn);
        // One entry shows that the change was announced once, though two toggles switched: the new
        // skin's on and LM_1's off.
        Assert.Equal([opened], skins);
        Assert.Equal(opened, PlayerPref.SkinNameSelected);
        // The crowd's figures are compared only after a frame has passed since the change.
        Frame();
        Assert.Equal(FigureModels.BlueMember(opened), WornModel());
    }

    [Fact]
    public void Each_purchase_raises_the_next_price_and_everything_bought_is_there_after_a_restart()
    {
        PlayerPref.Gold = 20000;
        PlayerPref.Diamond = 500;
        PlayerPref.SkinPercent = 30f;
        FirstLoad();
        OpenShop();

        // Index 0 is the first locked skin each time, so the three presses open LM_2, LM_3 and
        // LM_4 in turn. They cost 18000 in all, and the 2000 left cannot meet the next price of
        // 8000.
        Random.Enqueue(0, 0, 0);
        for (int i = 0; i < 3; i++) Tap(Manager.ButtonSkin!);
        Assert.Equal(20000 - 5000 - 6000 - 7000, PlayerPref.Gold);
        Assert.Equal("8000", Manager.SkinOpenCostText!.Text);
        Assert.False(Manager.ButtonSkin!.Interactable);
        // the skin the progress bar was earning was bought, so the bar moves on
        Assert.Equal(("LM_5", 0f), (PlayerPref.SkinNameCurrentUnlock, PlayerPref.SkinPercent));

        ShowDiamondTab();
        // Index 4 among the untouched diamond skins, LM_13 onward, is LM_17.
        Random.Enqueue(4);
        Tap(Manager.ButtonSkinExpensive!);

        Restart();
        Assert.Equal((2000, 0), (PlayerPref.Gold, PlayerPref.Diamond));
        Assert.Equal(("LM_1,LM_2,LM_3,LM_4", ",LM_17"), (PlayerPref.ListSkinNameUnlocked, PlayerPref.ListSkinExpensiveNameUnlocked));
        Assert.Equal(("LM_17", 8000, 1000), (PlayerPref.SkinNameSelected, PlayerPref.SkinOpenCost, PlayerPref.SkinExpensiveOpenCost));

        // Restart rebinds only the saved values; the cells on screen are still the old ones until
        // the shop is built again from the reopened file.
        Manager.InitShopSkins();
        Frame();
        Assert.Equal([false, false, false, false, true], ((string[])["LM_1", "LM_2", "LM_3", "LM_4", "LM_5"]).Select(Locked));
        Assert.False(Locked("LM_17"));
        Assert.True(ToggleOf("LM_17").IsOn);
    }

    [Fact]
    public void The_shop_is_built_from_the_saved_lists_with_each_skin_on_its_tab_and_its_picture()
    {
        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_3";
        PlayerPref.ListSkinExpensiveNameUnlocked = ",LM_20";
        PlayerPref.SkinNameSelected = "LM_3";
        FirstLoad();

        // Compares the order as well as the contents, so the cells must follow the name lists.
        Assert.Equal(PlayerPref.skinNames, Ids(Manager.T1Content));
        Assert.Equal(PlayerPref.skinExpensiveNames, Ids(Manager.T2Content));
        var open = Manager.skinItems.skinDatas.Where(r => r.unlock).Select(r => r.id);
        Assert.Equal(["LM_1", "LM_3", "LM_20"], open);
        // an id that begins another open id is not open by that
        Assert.True(Locked("LM_2"));
        Assert.False(ToggleOf("LM_2").Interactable);
        Assert.True(ToggleOf("LM_3").IsOn && ToggleOf("LM_3").Interactable);
        Assert.Equal(FigureModels.BlueMember("LM_3"), WornModel());
        Assert.Same(Engine.Resources.TryLoad<Sprite>(ResourcePaths.SkinAvatar("LM_22")), Item("LM_22").avatar.Sprite);

        // a rebuild replaces the cells instead of adding to them
        Manager.InitShopSkins();
        // The frame lets the replaced cells leave the grid before its children are counted.
        Frame();
        Assert.Equal(9, Manager.T1Content.ChildCount);
    }

    private static List<string> Ids(Transform grid)
    {
        var ids = new List<string>();
        for (int i = 0; i < grid.ChildCount; i++) ids.Add(grid.GetChild(i).GameObject.GetComponent<SkinItem>()!.skinData.id);
        return ids;
    }

    [Fact]
    public void Pressing_an_open_skin_wears_it_while_locked_and_worn_ones_do_nothing()
    {
        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_3";
        PlayerPref.SkinNameSelected = "LM_3";
        FirstLoad();
        OpenShop();
        var skins = Listen(UIManager.OnSkinChanged);

        TapItem("LM_1");
        Assert.Equal(["LM_1"], skins);
        Assert.Equal("LM_1", PlayerPref.SkinNameSelected);
        Assert.False(ToggleOf("LM_3").IsOn);
        Frame();
        Assert.Equal(FigureModels.BlueMember("LM_1"), WornModel());

        // Neither press may add to the list: LM_1 is already worn and LM_5 is locked. The worn
        // toggle must also stay on when pressed again.
        TapItem("LM_1");
        TapItem("LM_5");
        Assert.Equal(["LM_1"], skins);
        Assert.True(ToggleOf("LM_1").IsOn);
    }

    [Fact]
    public void A_drawn_skin_of_another_kind_is_opened_for_this_run_only()
    {
        PlayerPref.Gold = 5000;
        FirstLoad();
        OpenShop();
        // Record 2 is LM_3, which index 1 picks because LM_1 is open and not counted. With its
        // type changed, only the record in memory is unlocked; the saved list and the lock cover
        // stay as they were, and a rebuild from the saved list locks the record again.
        Manager.skinItems.skinDatas[2].type = 1;
        Random.Enqueue(1);

        Manager.OpenSkinClick();

        Assert.True(Manager.skinItems.skinDatas[2].unlock);
        Assert.True(Locked("LM_3"));
        Assert.Equal("LM_1", PlayerPref.ListSkinNameUnlocked);
        Manager.InitShopSkins();
        Assert.False(Manager.skinItems.skinDatas[2].unlock);
    }

    [Fact]
    public void The_tabs_switch_the_grid_the_unlock_button_and_its_price()
    {
        PlayerPref.ListSkinExpensiveNameUnlocked = ",LM_13";
        PlayerPref.Diamond = 1000;
        FirstLoad();
        OpenShop();
        Assert.Equal((1f, 0f), (Manager.T1Content.LocalScale.X, Manager.T2Content.LocalScale.X));
        Assert.True(Shown(Manager.ButtonSkin!) && !Shown(Manager.ButtonSkinExpensive!));

        // The list is changed without telling the shop, so the new price proves that switching
        // tabs reads it again. Two owned skins make 1500, which 1000 diamonds cannot pay, though
        // they would have covered the 1000 asked with one owned.
        PlayerPref.ListSkinExpensiveNameUnlocked = ",LM_13,LM_14";
        ShowDiamondTab();
        // Gives the switch time to settle; the grids are shown and hidden by their scale, 1 for
        // the open tab and 0 for the other.
        Run(0.5);
        Assert.True(Manager.IsOpenExpensive);
        Assert.Equal((0f, 1f), (Manager.T1Content.LocalScale.X, Manager.T2Content.LocalScale.X));
        Assert.True(!Shown(Manager.ButtonSkin!) && Shown(Manager.ButtonSkinExpensive!));
        Assert.Equal("1500", Manager.SkinExpensiveOpenCostText!.Text);
        Assert.False(Manager.ButtonSkinExpensive!.Interactable);

        // the first cell's place now belongs to the diamond tab's first skin
        var skins = Listen(UIManager.OnSkinChanged);
        TapItem("LM_13");
        Assert.Equal(["LM_13"], skins);

        PlayerPref.ListSkinNameUnlocked = "LM_1,LM_2";
        ShowGoldTab();
        Run(0.5);
        Assert.False(Manager.IsOpenExpensive);
        Assert.Equal((1f, 0f), (Manager.T1Content.LocalScale.X, Manager.T2Content.LocalScale.X));
        Assert.True(Shown(Manager.ButtonSkin!) && !Shown(Manager.ButtonSkinExpensive!));
        Assert.Equal("6000", Manager.SkinOpenCostText!.Text);
    }

    /// <summary>
    /// The rows sit on the edges of the four prices: 200 and 300 as set below, 5000 for the gold
    /// skin and 500 for the diamond one. A balance equal to the price is enough, one less is not.
    /// </summary>
    [Theory]
    [InlineData(199, 499, "")]
    [InlineData(200, 500, "unit gem")]
    [InlineData(300, 0, "unit income")]
    [InlineData(5000, 499, "unit income skin")]
    public void A_buy_button_can_be_pressed_exactly_when_its_price_is_affordable(int gold, int diamonds, string enabled)
    {
        PlayerPref.StartUnitCost = 200;
        PlayerPref.StartIncomeCost = 300;
        PlayerPref.Gold = gold;
        PlayerPref.Diamond = diamonds;

        Manager.UpdateBuyButton();

        var buttons = new (string Name, Button Button)[]
        {
            ("unit", Manager.buyStartUnitBtn!), ("income", Manager.buyIncomeBtn!), ("skin", Manager.ButtonSkin!), ("gem", Manager.ButtonSkinExpensive!),
        };
        // Names are joined in the order of the array above, which the expected strings must share.
        Assert.Equal(enabled, string.Join(" ", buttons.Where(b => b.Button.Interactable).Select(b => b.Name)));
    }
}
