using System.Numerics;
using Throng.Engine;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Randomness;

namespace Throng.Game.Bot;

/// <summary>
/// A careless player made of seeded random numbers: it presses anywhere, drags about and lets go
/// after a while, taps at random points, and clicks whatever live control a screen shows, now in
/// one frame and now over two. It knows nothing of the game's rules, so it goes where a careful
/// bot never would; the same seed plays the same game.
/// </summary>
public sealed class RandomInput : IInputSource
{
    private const double LongestHoldSeconds = 4.0;
    private const double LongestIdleSeconds = 2.0;
    private const double LongestPauseSeconds = 0.5;
    private const float LongestDragStep = 40f;

    private readonly GameEngine engine;
    private readonly SeededRandom random;
    private readonly ScriptedInput pointer = new();
    private readonly List<Selectable> controls = [];
    private readonly List<Selectable> live = [];
    private double nextActionAt;
    private double releaseAt = -1;
    private bool releaseNextFrame;
    private Vector2 dragTo;
    private Vector2 position;

    public RandomInput(GameEngine engine, ulong seed)
    {
        this.engine = engine;
        random = new SeededRandom(seed);
    }

    public void Fill(InputFrame frame, long frameNumber)
    {
        Decide();
        pointer.Fill(frame, frameNumber);
    }

    private double Now => engine.Time.Time;

    private void Decide()
    {
        if (releaseNextFrame)
        {
            pointer.Release();
            releaseNextFrame = false;
            Pause();
            return;
        }
        if (releaseAt >= 0)
        {
            if (Now >= releaseAt) LetGo();
            else Drag();
            return;
        }
        if (Now < nextActionAt) return;
        int pick = random.Range(0, 100);
        if (pick < 35) Hold(RandomPoint());
        else if (pick < 70) ClickControl();
        else if (pick < 85) Tap(RandomPoint(), sameFrame: random.Range(0, 2) == 0);
        else nextActionAt = Now + random.Range(0f, (float)LongestIdleSeconds);
    }

    private Vector2 RandomPoint() => new(random.Range(0f, engine.Screen.Width), random.Range(0f, engine.Screen.Height));

    private void Hold(Vector2 at)
    {
        Press(at);
        dragTo = RandomPoint();
        releaseAt = Now + random.Range(0f, (float)LongestHoldSeconds);
    }

    // Towards a random point in small steps, now and then choosing a new one, as a finger wanders.
    private void Drag()
    {
        if (random.Range(0, 30) == 0) dragTo = RandomPoint();
        var step = dragTo - position;
        float length = step.Length();
        if (length > LongestDragStep) step *= LongestDragStep / length;
        position += step;
        pointer.MoveTo(position);
    }

    private void LetGo()
    {
        pointer.Release();
        releaseAt = -1;
        Pause();
    }

    private void Press(Vector2 at)
    {
        position = at;
        pointer.Press(at);
    }

    private void Tap(Vector2 at, bool sameFrame)
    {
        Press(at);
        if (sameFrame)
        {
            pointer.Release();
            Pause();
        }
        else releaseNextFrame = true;
    }

    private void ClickControl()
    {
        controls.Clear();
        live.Clear();
        engine.Scene.FindAll(controls);
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].IsInteractable && controls[i].GetComponent<Graphic>() != null) live.Add(controls[i]);
        controls.Clear();
        if (live.Count == 0)
        {
            Tap(RandomPoint(), sameFrame: false);
            return;
        }
        var rect = live[random.Range(0, live.Count)].GetComponent<Graphic>()!.GetScreenRect();
        live.Clear();
        var inside = new Vector2(rect.X + random.Range(0.1f, 0.9f) * rect.Width, rect.Y + random.Range(0.1f, 0.9f) * rect.Height);
        Tap(inside, sameFrame: random.Range(0, 2) == 0);
    }

    private void Pause() => nextActionAt = Now + random.Range(0f, (float)LongestPauseSeconds);
}
