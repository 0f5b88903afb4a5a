/*
 * Builds a small engine around one root canvas so that UI tests can place elements, script input
 * and step frames by hand. The constructor sizes the screen and connects Input before creating the
 * canvas. Centred and Button both go through Place, which falls back to the root canvas when no
 * parent is given.
 */
using System.Numerics;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Interface;

/// <summary>An engine with a root canvas on a screen of the given size, scripted input, and helpers to place elements.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        // Rethrowing makes an exception raised inside the engine fail the test that caused it.
        Engine = new GameEngine { RethrowExceptions = true };
        Engine.Screen.SetSize(width, height);
        // Input is already set here, because property initializers run before the constructor
        // body.
        Engine.Input.Source = Input;
        Canvas = Engine.Scene.CreateObject("NEWCANVAS").AddComponent<Canvas>();
    }

    public GameEngine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public Canvas Canvas { get; }

    public Scene Scene => Engine.Scene;

    public RectTransform Place(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var go = Scene.CreateObject(name, parent ?? Canvas.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A centred element of the given size, offset from the parent's centre.</summary>
    public RectTransform Centred(string name, Transform? parent, Vector2 size, Vector2 position = default) =>
        Place(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);

    public Button Button(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        var rect = Centred(name, parent, size, position);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Advances one frame of a sixtieth of a second; scripted presses and releases wait for this.
    /// </summary>
    public void Tick() => Engine.Tick(1.0 / 60.0);
}
