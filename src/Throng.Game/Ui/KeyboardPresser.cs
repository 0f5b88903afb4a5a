using System.Numerics;
using Throng.Engine;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Game.Bot;
using Throng.Game.Game;

namespace Throng.Game.Ui;

/// <summary>
/// Wraps the player's input so that Space, Enter or the gamepad's A press the main button of the
/// screen on top, as a tap on it would: pressed on one frame, let go on the next. Where a screen
/// has no button to press (the start of a run, the bonus wheel's "tap to stop") the tap lands on
/// the track, where a finger would start the run. Everything else passes through unchanged.
/// </summary>
public sealed class KeyboardPresser(GameEngine engine, IInputSource? player) : IInputSource
{
    private static readonly Key[] PressKeys = [Key.Space, Key.Enter, Key.GamepadA];

    private readonly List<MainButton> candidates = [];
    private Vector2? releaseAt;

    public void Fill(InputFrame frame, long frameNumber)
    {
        player?.Fill(frame, frameNumber);
        if (releaseAt is { } at)
        {
            frame.PointerPosition = at;
            frame.PointerHeld = false;
            frame.PointerReleased = true;
            releaseAt = null;
            return;
        }
        if (!Pressed(frame) || frame.PointerHeld || Target() is not { } target) return;
        frame.PointerPosition = target;
        frame.PointerHeld = true;
        frame.PointerPressed = true;
        releaseAt = target;
    }

    private static bool Pressed(InputFrame frame)
    {
        for (int i = 0; i < PressKeys.Length; i++)
            if (frame.KeysPressed.Contains(PressKeys[i])) return true;
        return false;
    }

    /// <summary>The centre of the last live main button in drawing order (the one on top), else the track where a run starts.</summary>
    private Vector2? Target()
    {
        candidates.Clear();
        engine.Scene.FindAll(candidates);
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var button = candidates[i].GetComponent<Button>();
            if (button is { IsInteractable: true } && button.GetComponent<Graphic>() is { } face)
            {
                candidates.Clear();
                return face.GetScreenRect().Center;
            }
        }
        candidates.Clear();
        if (engine.Paused) return null;
        var control = engine.Scene.FindFirst<MainControl>(true);
        var screens = UIManager.Instance;
        if (control == null || screens == null || control.isLockForLoadingLevel || screens.bonusChoosenBox.ActiveInHierarchy) return null;
        bool startsRun = screens.CurrentScreenType == ScreenType.Waiting && control.isShowtut;
        bool stopsWheel = screens.CurrentScreenType == ScreenType.PreFightBonus;
        return startsRun || stopsWheel ? engine.Screen.Size * AutoplayBot.StartPoint : null;
    }
}
