using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;
using Throng.Game.Content;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Game;

/// <summary>The real game scene on a portrait screen with seeded random numbers and a scripted pointer, at 60 frames a second.</summary>
public abstract class GameSceneTest : GameTest
{
    protected GameSceneTest()
    {
        Engine.Random = new SeededRandom(11);
        Engine.Screen.SetSize(540, 960);
        Engine.Input.Source = Pointer;
    }

    protected ScriptedInput Pointer { get; } = new();

    protected Scene Game { get; private set; } = null!;

    protected MainControl Control => Game.FindFirst<MainControl>(true)!;

    protected TeamMaster Crowd => Game.Find(ObjectNames.TeamBlue)!.GetComponent<TeamMaster>()!;

    protected Transform RootMap => Game.FindWithTag(Tags.RootMap)!.Transform;

    protected static UIManager Screens => UIManager.Instance!;

    /// <summary>Loads the game scene and, unless told otherwise, runs until the loading overlay has gone (2 s up, 0.5 s lingering).</summary>
    protected void LoadGame(bool startUp = true)
    {
        Game = GameScene.Load(Engine);
        if (startUp) Run(2.6);
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    protected void Run(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

    /// <summary>A screen point over the track in front of the crowd, clear of the interface.</summary>
    protected static readonly Vector2 TrackPoint = new Vector2(540f, 960f) * Throng.Game.Bot.AutoplayBot.StartPoint;

    protected void Press(Vector2 at)
    {
        Pointer.Press(at);
        Frame();
    }

    protected void Release()
    {
        Pointer.Release();
        Frame();
    }

    /// <summary>Presses and releases over the middle of what the control draws, one frame each.</summary>
    protected void Tap(Component target)
    {
        var graphic = target.GetComponent<Graphic>() ?? throw new ArgumentException($"'{target.Name}' draws nothing to press.");
        Press(graphic.GetScreenRect().Center);
        Release();
    }

    protected static Button ButtonNamed(GameObject screen, string name)
    {
        var buttons = new List<Button>();
        screen.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.Name == name) ?? throw new InvalidOperationException($"No live button '{name}' on {screen.Name}.");
    }

    /// <summary>The screen requests from now on, in order.</summary>
    protected static List<ScreenType> Requests()
    {
        var seen = new List<ScreenType>();
        MainControl.OnRequestUI.Subscribe(seen.Add);
        return seen;
    }

    /// <summary>The first press of the level over the track, held.</summary>
    protected void StartRun()
    {
        Press(TrackPoint);
        Assert.False(Control.isShowtut);
    }
}
