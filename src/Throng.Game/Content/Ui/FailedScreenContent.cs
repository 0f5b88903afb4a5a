/*
 * Builds the level-failed dialog as an inactive tree and returns its root for the caller to show.
 * Unlike the dialogs that carry a behaviour of their own, it hangs the card straight under the
 * screen and leaves all the logic to the UIManager, whose RetryClicked is bound to the one button.
 */
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>The level-failed dialog with its retry button.</summary>
internal static class FailedScreenContent
{
    public static GameObject Build(Transform canvas, UIManager manager)
    {
        var screen = UiBuild.Group("FailedScreen", canvas, active: false);
        UiBuild.Dim(screen.Transform);
        var card = UiBuild.Card("Card", screen.Transform, new Vector2(880f, 720f), new Vector2(0f, 80f)).Transform;
        // Half the card's height of 720, which centres the ribbon on the card's top edge.
        UiBuild.Ribbon(card, "LEVEL FAILED", UiPalette.Danger, new Vector2(0f, 360f));
        UiBuild.Label("Message", card, "YOUR CROWD IS GONE!", UiPalette.FontBody, UiPalette.Ink, new Vector2(800f, 90f), new Vector2(0f, 120f));
        UiBuild.Label("Advice", card, "PICK THE BETTER GATES", UiPalette.FontSmall, UiPalette.InkSoft, new Vector2(800f, 70f), new Vector2(0f, 30f));
        var retry = UiBuild.Button(ControlNames.Retry, card, "RETRY", UiPalette.Warn, UiPalette.ButtonWide, new Vector2(0f, -190f));
        retry.AddListener(manager.RetryClicked);
        retry.GameObject.AddComponent<MainButton>();
        return screen;
    }
}
