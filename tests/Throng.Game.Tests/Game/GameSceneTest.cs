using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;
using Throng.Game.Content;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Ui;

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

    protected UIManager Screens => UIManager.Instance!;

    /// <summary>Loads the game scene; the loading overlay is up until <paramref name="startUp"/> says to run past it.</summary>
    protected void LoadGame(bool startUp = true)
    {
        Game = GameScene.Load(Engine);
        if (startUp) Run(2.1);
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    protected void Run(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

    /// <summary>A screen point over the track in front of the crowd, clear of the interface.</summary>
    protected static readonly Vector2 TrackPoint = new(270f, 640f);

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
}
