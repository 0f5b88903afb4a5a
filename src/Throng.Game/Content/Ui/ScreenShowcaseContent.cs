using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Ui;

namespace Throng.Game.Content.Ui;

/// <summary>Places the screen showcase in a loaded game scene, with the message panel it shows for <see cref="ScreenShowcase.Message"/>.</summary>
public static class ScreenShowcaseContent
{
    public static ScreenShowcase Place(Scene scene, string screen)
    {
        var showcase = scene.CreateObject(nameof(ScreenShowcase)).AddComponent<ScreenShowcase>();
        showcase.screen = screen;
        if (screen == ScreenShowcase.Message)
        {
            var canvas = scene.FindFirst<Canvas>() ?? throw new InvalidOperationException("The message panel needs the scene's canvas.");
            showcase.message = SmallMenusContent.Message(canvas.Transform);
            showcase.message.Init();
        }
        return showcase;
    }
}
