/*
 * Builds the skin shop as an inactive screen and hands its grids, unlock buttons, price labels,
 * animator, cell template and skin records to the UIManager, whose methods its controls call.
 * Build lays out the card and calls Tab, Grid and Unlock twice each, once per currency. Swap makes
 * two animation controllers of the same shape, one for the tabs and one for the grids. Clips find
 * their targets by child name, so the names given to Tab and Grid must match those given to Swap.
 */
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>
/// The skin shop's screen: the gold and diamond tabs, the two item grids, the unlock buttons with
/// their prices and the way back. The shop's own operations bind to these controls.
/// </summary>
internal static class SkinScreenContent
{

    /// <summary>Cross-fade of a tab change.</summary>
    public const float SwapSeconds = 0.25f;

    /// <summary>The tab not chosen sits back a little.</summary>
    private const float TabAsideScale = 0.9f;

    public static GameObject Build(Transform canvas, UIManager manager)
    {
        var screen = UiBuild.Group("SkinScreen", canvas, active: false);
        var t = screen.Transform;
        UiBuild.Dim(t);
        var card = UiBuild.Card("Card", t, new Vector2(UiPalette.CardWidth + 40f, 1380f), new Vector2(0f, -60f)).Transform;
        // The card is 1380 high, so 690 above its centre puts the ribbon's middle on the card's
        // top edge.
        UiBuild.Ribbon(card, "SKINS", UiPalette.Ribbon, new Vector2(0f, 690f));

        // The holder carries the toggle group, the animator and the trigger behaviour, and the
        // tabs are its direct children, where the tab clips look for them by name.
        var tabs = UiBuild.Rect("Tabs", card, new Vector2(760f, 120f), new Vector2(0f, 540f)).GameObject;
        var group = tabs.AddComponent<ToggleGroup>();
        Tab(tabs.Transform, group, ControlNames.TabGold, -190f, isOn: true, isGold: true);
        // the diamond tab's toggle alone drives the shop: switched off, it is the gold tab that is open
        var diamondTab = Tab(tabs.Transform, group, ControlNames.TabDiamond, 190f, isOn: false, isGold: false);
        tabs.AddComponent<Animator>().Controller = Swap(ControlNames.TabGold, ControlNames.TabDiamond, Vector2.One, new Vector2(TabAsideScale));
        var tabAnimation = tabs.AddComponent<ShopAnimation>();
        diamondTab.AddListener(manager.ChangeShopTable);
        diamondTab.AddListener(tabAnimation.Trigger);

        // The starting scales agree with the "Shop1" pose and with the gold tab being on; change
        // one of these and the others must follow.
        manager.T1Content = Grid(card, "T1Content", shown: true);
        manager.T2Content = Grid(card, "T2Content", shown: false);
        manager.ShopAnimator = card.GameObject.AddComponent<Animator>();
        // Both grids occupy the same place on the card, so the one set aside goes to scale zero,
        // whereas a tab set aside only shrinks to 0.9.
        manager.ShopAnimator.Controller = Swap("T1Content", "T2Content", Vector2.One, Vector2.Zero);
        // The cells get a toggle group of their own on the card; sharing the tabs' group would
        // make wearing a skin switch off a tab.
        manager.SkinItemPref = ShopItemContent.Build(manager, card.GameObject.AddComponent<ToggleGroup>());
        manager.skinItems = ShopItemContent.Records();

        manager.ButtonSkin = Unlock(card, "ButtonSkin", isGold: true, out manager.SkinOpenCostText);
        manager.ButtonSkin.AddListener(manager.OpenSkinClick);
        manager.ButtonSkinExpensive = Unlock(card, "ButtonSkinExpensive", isGold: false, out manager.SkinExpensiveOpenCostText);
        manager.ButtonSkinExpensive.AddListener(manager.OpenSkinExpensiveClick);
        // Both unlock buttons stand at the same spot, so the diamond one starts hidden to match
        // the open gold tab.
        manager.ButtonSkinExpensive.GameObject.SetActive(false);

        var back = UiBuild.Button(ControlNames.BackButton, t, "BACK", UiPalette.Quiet, new Vector2(260f, 110f), new Vector2(170f, -100f), UiBuild.TopLeft);
        back.AddListener(() => manager.ChangeScreenType((int)ScreenType.Waiting));
        return screen;
    }

    /// <summary>
    /// Makes one tab: a pill face that takes the presses and an equally large mark that covers it
    /// while the toggle is on. At x of -190 and 190 with a width of 360, the tabs span -370 to -10
    /// and 10 to 370, inside the 760-wide holder.
    /// </summary>
    private static Toggle Tab(Transform tabs, ToggleGroup group, string name, float x, bool isOn, bool isGold)
    {
        var face = UiBuild.Image(name, tabs, UiSprites.Pill, UiPalette.CardInset, new Vector2(360f, 110f), new Vector2(x, 0f));
        var toggle = face.GameObject.AddComponent<Toggle>();
        var mark = UiBuild.Image("Checkmark", face.Transform, UiSprites.Pill, UiPalette.Action, new Vector2(360f, 110f));
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        // The state is set silently and before joining the group; Build adds the listeners only
        // after this method returns, so building the screen triggers no shop change.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        var icon = isGold
            ? UiBuild.Coin(face.Transform, new Vector2(70f, 70f), new Vector2(-110f, 0f))
            : UiBuild.Diamond(face.Transform, new Vector2(70f, 70f), new Vector2(-110f, 0f));
        icon.RaycastTarget = false;
        UiBuild.Label("Caption", face.Transform, isGold ? "GOLD" : "GEMS", UiPalette.FontBody, UiPalette.Ink, new Vector2(220f, 80f), new Vector2(40f, 0f));
        return toggle;
    }

    /// <summary>
    /// Two states, "Shop1" with the first child at <paramref name="shown"/> scale and the second at
    /// <paramref name="aside"/>, "Shop2" the other way round, cross-faded on their triggers.
    /// </summary>
    private static AnimatorController Swap(string first, string second, Vector2 shown, Vector2 aside)
    {
        // The curves are constant, so a clip only holds a pose; the visible movement comes from
        // the cross-fade between the two states.
        var gold = new AnimationClip(AnimatorNames.Shop1, SwapSeconds, loop: false)
            .AnimateScale(first, Curve.Constant(shown.X), Curve.Constant(shown.Y), null)
            .AnimateScale(second, Curve.Constant(aside.X), Curve.Constant(aside.Y), null);
        var diamond = new AnimationClip(AnimatorNames.Shop2, SwapSeconds, loop: false)
            .AnimateScale(first, Curve.Constant(aside.X), Curve.Constant(aside.Y), null)
            .AnimateScale(second, Curve.Constant(shown.X), Curve.Constant(shown.Y), null);
        // Each transition fires on the trigger named like the state it leads to.
        return new AnimatorController()
            .AddState(AnimatorNames.Shop1, gold)
            .AddState(AnimatorNames.Shop2, diamond)
            .AddTransition(AnimatorNames.Shop1, AnimatorNames.Shop2, SwapSeconds, AnimatorNames.Shop2)
            .AddTransition(AnimatorNames.Shop2, AnimatorNames.Shop1, SwapSeconds, AnimatorNames.Shop1);
    }

    /// <summary>Three by three item cells, which the shop fills; the tab animation shrinks the grid of the other tab away.</summary>
    private static Transform Grid(Transform card, string name, bool shown)
    {
        var grid = UiBuild.Image(name, card, UiSprites.Panel, UiPalette.CardInset, new Vector2(860f, 860f), new Vector2(0f, 30f));
        // Scaled to nothing rather than deactivated, so the animator can bring it back by scale
        // alone.
        if (!shown) grid.Transform.LocalScale = Vector3.Zero;
        var cells = grid.GameObject.AddComponent<ItemGrid>();
        // The pitch is 250 + 22 = 272, which puts the columns at -272, 0 and 272. Three cells take
        // 794 of the 860 units, leaving 33 at each side.
        float pitch = ShopItemContent.CellSize.X + ShopItemContent.CellGap;
        cells.columns = 3;
        cells.pitch = new Vector2(pitch, pitch);
        // Up and to the left of the centre, since y points up: the top left cell.
        cells.firstCell = new Vector2(-pitch, pitch);
        return grid.Transform;
    }

    private static Button Unlock(Transform card, string name, bool isGold, out Label? cost)
    {
        // The built-in caption stays empty because title, icon and price are laid out side by side
        // instead; the 7 units of lift centre them on the face above the lip.
        var button = UiBuild.Button(name, card, "", isGold ? UiPalette.Go : UiPalette.Action, UiPalette.ButtonWide, new Vector2(0f, -540f));
        UiBuild.Label("Title", button.Transform, "UNLOCK", UiPalette.FontButton, UiPalette.TextLight, new Vector2(300f, 90f), new Vector2(-120f, 7f));
        var icon = isGold
            ? UiBuild.Coin(button.Transform, new Vector2(70f, 70f), new Vector2(70f, 7f))
            : UiBuild.Diamond(button.Transform, new Vector2(70f, 70f), new Vector2(70f, 7f));
        icon.RaycastTarget = false;
        cost = UiBuild.Label("Cost", button.Transform, "0", UiPalette.FontButton, UiPalette.TextLight, new Vector2(200f, 90f), new Vector2(200f, 7f));
        return button;
    }
}
