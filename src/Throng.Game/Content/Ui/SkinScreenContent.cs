using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>
/// The skin shop's screen: the gold and diamond tabs, the two item grids, the unlock buttons with
/// their prices and the way back. The shop's own operations bind to these controls.
/// </summary>
internal static class SkinScreenContent
{
    public static GameObject Build(Transform canvas, UIManager manager)
    {
        var screen = UiBuild.Group("SkinScreen", canvas, active: false);
        var t = screen.Transform;
        UiBuild.Dim(t);
        var card = UiBuild.Card("Card", t, new Vector2(UiPalette.CardWidth + 40f, 1380f), new Vector2(0f, -60f)).Transform;
        UiBuild.Ribbon(card, "SKINS", UiPalette.Ribbon, new Vector2(0f, 690f));

        var tabs = UiBuild.Rect("Tabs", card, new Vector2(760f, 120f), new Vector2(0f, 540f)).GameObject;
        var group = tabs.AddComponent<ToggleGroup>();
        Tab(tabs.Transform, group, "TabGold", -190f, isOn: true, isGold: true);
        Tab(tabs.Transform, group, "TabDiamond", 190f, isOn: false, isGold: false);

        manager.T1Content = Grid(card, "T1Content", active: true);
        manager.T2Content = Grid(card, "T2Content", active: false);

        manager.ButtonSkin = Unlock(card, "ButtonSkin", isGold: true, out manager.SkinOpenCostText);
        manager.ButtonSkinExpensive = Unlock(card, "ButtonSkinExpensive", isGold: false, out manager.SkinExpensiveOpenCostText);
        manager.ButtonSkinExpensive.GameObject.SetActive(false);

        var back = UiBuild.Button("BackButton", t, "BACK", UiPalette.Quiet, new Vector2(260f, 120f), new Vector2(170f, -250f), UiBuild.TopLeft);
        back.AddListener(() => manager.ChangeScreenType((int)ScreenType.Waiting));
        return screen;
    }

    private static void Tab(Transform tabs, ToggleGroup group, string name, float x, bool isOn, bool isGold)
    {
        var face = UiBuild.Image(name, tabs, UiSprites.Pill, UiPalette.CardInset, new Vector2(360f, 110f), new Vector2(x, 0f));
        var toggle = face.GameObject.AddComponent<Toggle>();
        var mark = UiBuild.Image("Checkmark", face.Transform, UiSprites.Pill, UiPalette.Action, new Vector2(360f, 110f));
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        var icon = isGold
            ? UiBuild.Coin(face.Transform, new Vector2(70f, 70f), new Vector2(-110f, 0f))
            : UiBuild.Diamond(face.Transform, new Vector2(70f, 70f), new Vector2(-110f, 0f));
        icon.RaycastTarget = false;
        UiBuild.Label("Caption", face.Transform, isGold ? "GOLD" : "GEMS", UiPalette.FontBody, UiPalette.Ink, new Vector2(220f, 80f), new Vector2(40f, 0f));
    }

    /// <summary>Three by three item cells; the shop fills the grid with its items.</summary>
    private static Transform Grid(Transform card, string name, bool active)
    {
        var grid = UiBuild.Image(name, card, UiSprites.Panel, UiPalette.CardInset, new Vector2(860f, 860f), new Vector2(0f, 30f));
        grid.GameObject.SetActive(active);
        return grid.Transform;
    }

    private static Button Unlock(Transform card, string name, bool isGold, out Label? cost)
    {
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
