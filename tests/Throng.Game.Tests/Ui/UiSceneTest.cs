using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Content.Ui;
using Throng.Game.Game;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Ui;

/// <summary>
/// The game's real interface on a portrait screen, set up as the level flow sets it up at start-up
/// (level-complete panel, then diamond chooser), with scripted pointer input and helpers to press
/// what a player sees.
/// </summary>
public abstract class UiSceneTest : GameTest
{
    protected UiSceneTest()
    {
        Engine.Screen.SetSize(540, 960);
        Engine.Input.Source = Input;
        Ui = UiContent.Build(Scene);
        Ui.LevelComplete.Init();
        Ui.DiamondPostBoss.Init();
        Frame();
    }

    protected ScriptedInput Input { get; } = new();

    protected GameUi Ui { get; }

    protected UIManager Manager => Ui.Manager;

    protected static void Request(ScreenType type) => MainControl.OnRequestUI.Raise(type);

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames of 1/60 s until at least <paramref name="seconds"/> have passed.</summary>
    protected void Run(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

    /// <summary>Presses and releases the pointer over the middle of what is drawn, one frame each, as a finger would.</summary>
    protected void Tap(Component target)
    {
        var graphic = target.GetComponent<Graphic>() ?? throw new ArgumentException($"'{target.Name}' draws nothing to press.");
        TapAt(graphic.GetScreenRect().Center);
    }

    protected void TapAt(Vector2 screenPoint)
    {
        Input.Press(screenPoint);
        Frame();
        Input.Release();
        Frame();
    }

    /// <summary>Whether the player sees it: active with all its parents.</summary>
    protected static bool Shown(GameObject go) => go.ActiveInHierarchy;

    protected static bool Shown(Component c) => c.GameObject.ActiveInHierarchy;

    /// <summary>The raises of a channel from now on.</summary>
    protected static Calls Listen(Channel channel)
    {
        var calls = new Calls();
        channel.Subscribe(() => calls.Count++);
        return calls;
    }

    /// <summary>The values raised on a channel from now on, in order.</summary>
    protected static List<T> Listen<T>(Channel<T> channel)
    {
        var values = new List<T>();
        channel.Subscribe(values.Add);
        return values;
    }

    protected sealed class Calls
    {
        public int Count;
    }
}
