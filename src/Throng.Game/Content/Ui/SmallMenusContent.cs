/*
 * Builds three independent menus under a given canvas. Each method makes a full-size holder, puts
 * the menu's behaviour on it, fills the behaviour's fields with the controls it creates and
 * returns the behaviour. No press listener is attached here, so the buttons do nothing until other
 * code binds them.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>The self-contained menus a scene may place: the message panel, the four-button menu and the two-page skin menu. Who calls their Init is the placing scene's choice.</summary>
public static class SmallMenusContent
{
    public static Msg Message(Transform canvas)
    {
        var panel = UiBuild.Group("Msg", canvas);
        UiBuild.Dim(panel.Transform);
        var msg = panel.AddComponent<Msg>();
        var card = UiBuild.Card("Card", panel.Transform, new Vector2(760f, 520f)).Transform;
        // On the 520-high card the button spans -205 to -35 and the text 40 to 180, so the two
        // never overlap.
        msg.btnOK = UiBuild.Button(ControlNames.Ok, card, "OK", UiPalette.Go, UiPalette.ButtonWide, new Vector2(0f, -120f));
        msg.btnOK.GameObject.AddComponent<MainButton>();
        msg.txt = UiBuild.Label("txt", card, "", UiPalette.FontTitle, UiPalette.Ink, new Vector2(700f, 140f), new Vector2(0f, 110f));
        return msg;
    }

    public static UIMainMenu MainMenu(Transform canvas)
    {
        var holder = UiBuild.Group("MainMenu", canvas);
        var menu = holder.AddComponent<UIMainMenu>();
        // Only the button group starts inactive. The behaviour sits on the active holder, so it
        // can still run and show the group through its field.
        var group = UiBuild.Group("buttonGroup", holder.Transform, active: false);
        menu.buttonGroup = group;
        menu.btnStart = UiBuild.Button("btnStart", group.Transform, "PLAY", UiPalette.Go, UiPalette.ButtonWide, new Vector2(0f, -300f));
        // At 420 wide and 230 off centre, this button and its neighbour leave a gap of 40 between
        // them.
        menu.btnColor = UiBuild.Button("btnColor", group.Transform, "COLOR", UiPalette.Action, UiPalette.ButtonSmall, new Vector2(-230f, -520f));
        menu.btnStartNum = UiBuild.Button("btnStartNum", group.Transform, "+1", UiPalette.Warn, UiPalette.ButtonSmall, new Vector2(230f, -520f));
        menu.btnSkin = UiBuild.Button("btnSkin", group.Transform, "SKINS", UiPalette.Action, UiPalette.ButtonSmall, new Vector2(0f, -700f));
        return menu;
    }

    public static UISkinMenu SkinMenu(Transform canvas)
    {
        var holder = UiBuild.Group("SkinMenu", canvas);
        UiBuild.Dim(holder.Transform);
        var menu = holder.AddComponent<UISkinMenu>();
        var window = UiBuild.Rect("Window", holder.Transform, new Vector2(1000f, 1100f)).Transform;
        // the pages sit side by side one page width apart; sliding the grid by that width swaps them
        menu.grid = UiBuild.Rect("grid", window, new Vector2(960f, 1000f));
        UiBuild.Card("PageLeft", menu.grid.Transform, new Vector2(960f, 1000f));
        // The offset is the negated RightPageX, so moving the grid to RightPageX cancels it and
        // centres this page. Changing that constant moves page and slide together.
        UiBuild.Card("PageRight", menu.grid.Transform, new Vector2(960f, 1000f), new Vector2(-UISkinMenu.RightPageX, 0f));
        // Dots and buttons hang on the holder, not on the grid, so they stay in place while the
        // pages slide.
        menu.pageLeft = UiBuild.Image("pageLeft", holder.Transform, UiSprites.Dot, UiPalette.TextLight, new Vector2(40f, 40f), new Vector2(-40f, -620f));
        menu.pageRight = UiBuild.Image("pageRight", holder.Transform, UiSprites.Dot, UiPalette.TextLight, new Vector2(40f, 40f), new Vector2(40f, -620f));
        menu.btnLeft = UiBuild.Button("btnLeft", holder.Transform, "<", UiPalette.Action, new Vector2(130f, 130f), new Vector2(-440f, -620f));
        menu.btnRight = UiBuild.Button("btnRight", holder.Transform, ">", UiPalette.Action, new Vector2(130f, 130f), new Vector2(440f, -620f));
        menu.btnBack = UiBuild.Button("btnBack", holder.Transform, "BACK", UiPalette.Quiet, UiPalette.ButtonSmall, new Vector2(0f, -780f));
        return menu;
    }
}
