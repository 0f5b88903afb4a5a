/*
 * Builds the pause menu as a live holder carrying the PauseMenu, with the hidden panel below it.
 * The menu component is created first because the buttons bind its methods as listeners and its
 * text fields are filled while the card is laid out. The caller gets the PauseMenu, which shows or
 * hides everything visible through its panel field.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>The pause panel over everything else: resume, restart, the volume steps, mute and quit.</summary>
internal static class PauseScreenContent
{
    public static PauseMenu Build(Transform canvas)
    {
        // The menu's keys are read on an object that is always live; only the panel under it comes and goes.
        var holder = UiBuild.Stretch("Pause", canvas).GameObject;
        var menu = holder.AddComponent<PauseMenu>();
        menu.panel = UiBuild.Group("PausePanel", holder.Transform, active: false);
        var screen = menu.panel.Transform;
        UiBuild.Dim(screen);
        var card = UiBuild.Card("Card", screen, new Vector2(880f, 1180f), new Vector2(0f, 40f)).Transform;
        UiBuild.Ribbon(card, "PAUSED", UiPalette.Action, new Vector2(0f, 590f));

        var resume = UiBuild.Button("btnResume", card, "RESUME", UiPalette.Go, UiPalette.ButtonWide, new Vector2(0f, 360f));
        resume.GameObject.AddComponent<MainButton>();
        resume.AddListener(menu.Resume);
        UiBuild.Button("btnRestart", card, "RESTART LEVEL", UiPalette.Warn, UiPalette.ButtonWide, new Vector2(0f, 160f)).AddListener(menu.Restart);

        menu.volumeText = UiBuild.Label("Volume", card, PauseMenu.VolumePrefix + "100", UiPalette.FontBody, UiPalette.Ink, new Vector2(420f, 130f), new Vector2(0f, -30f));
        // The volume text reaches 210 to each side and the step buttons begin at 300 - 75 = 225,
        // which leaves 15 units between them.
        StepButton("btnVolumeDown", card, "-", -300f, menu.VolumeDown);
        StepButton("btnVolumeUp", card, "+", 300f, menu.VolumeUp);
        var mute = UiBuild.Button("btnMute", card, PauseMenu.SoundOn, UiPalette.Action, UiPalette.ButtonWide, new Vector2(0f, -210f));
        mute.AddListener(menu.ToggleMute);
        // The mute button's own caption is handed to the menu, so its wording can follow the sound
        // state; it starts as SoundOn.
        menu.muteText = UiBuild.CaptionOf(mute);
        UiBuild.Button("btnQuit", card, "QUIT", UiPalette.Quiet, UiPalette.ButtonSmall, new Vector2(0f, -420f)).AddListener(menu.Quit);
        return menu;
    }

    /// <summary>
    /// Both volume buttons share this size and the height of the volume text, -30, so moving that
    /// text means changing the y here as well.
    /// </summary>
    private static void StepButton(string name, Transform card, string caption, float x, Action pressed) =>
        UiBuild.Button(name, card, caption, UiPalette.Action, new Vector2(150f, 130f), new Vector2(x, -30f)).AddListener(pressed);
}
