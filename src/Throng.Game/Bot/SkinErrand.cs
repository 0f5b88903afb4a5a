using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Bot;

/// <summary>
/// A skin bought the way a player buys one: open the shop from the waiting screen, pick the tab,
/// press its unlock button, go back. Each call names the next control to press.
/// </summary>
internal sealed class SkinErrand
{
    private readonly bool diamonds;
    private readonly List<Selectable> controls = [];
    private bool bought;

    public SkinErrand(bool diamonds) => this.diamonds = diamonds;

    /// <summary>The next control to press, or null once the errand is over (back on the waiting screen, or lost on the way).</summary>
    public Graphic? Next(UIManager screens)
    {
        switch (screens.CurrentScreenType)
        {
            case ScreenType.Waiting:
                return bought ? null : Named(screens.WatingScreen, ControlNames.ShopButton);
            case ScreenType.Skin:
                if (bought) return Named(screens.SkinScreen, ControlNames.BackButton);
                if (screens.IsOpenExpensive != diamonds) return Named(screens.SkinScreen, diamonds ? ControlNames.TabDiamond : ControlNames.TabGold);
                bought = true;
                return (diamonds ? screens.ButtonSkinExpensive : screens.ButtonSkin)?.GetComponent<Graphic>();
            default:
                return null;
        }
    }

    /// <summary>Whether the tab still has a skin to open and its unlock button takes presses (it is hidden while its tab is closed).</summary>
    public static bool Worthwhile(UIManager screens, bool diamonds)
    {
        var button = diamonds ? screens.ButtonSkinExpensive : screens.ButtonSkin;
        if (button is not { Interactable: true }) return false;
        var skins = screens.skinItems.skinDatas;
        int from = diamonds ? UIManager.SkinsPerTab : 0;
        int to = Math.Min(skins.Count, from + UIManager.SkinsPerTab);
        for (int i = from; i < to; i++)
            if (!skins[i].unlock) return true;
        return false;
    }

    private Graphic? Named(GameObject screen, string name)
    {
        controls.Clear();
        screen.GetComponentsInChildren(controls);
        Graphic? found = null;
        for (int i = 0; i < controls.Count && found == null; i++)
            if (controls[i].Name == name && controls[i].IsInteractable) found = controls[i].GetComponent<Graphic>();
        controls.Clear();
        return found;
    }
}
