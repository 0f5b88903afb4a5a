using System.Numerics;
using Throng.Engine;
using Throng.Engine.Input;
using Throng.Engine.Interface;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Bot;

/// <summary>
/// Plays the game through the pointer, as a player's finger would: presses to start, holds and
/// drags towards the better gate of each pair (now and then the worse one, and never quite on the
/// middle), taps through the panels after a short look, which also stops the wheels, and after a
/// won level buys the cheapest upgrade or skin it can afford on the waiting screen. Its own
/// seeded random numbers keep the game's draws as they would be without it.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    public const float MistakeChance = 0.1f;
    public const float AimNoise = 0.4f;
    public const float LookAhead = 6f;

    /// <summary>Where the bot presses to start a run: over the track, clear of the interface, as a fraction of the screen.</summary>
    public static readonly Vector2 StartPoint = new(0.5f, 0.62f);

    private static readonly string[] ButtonPreference = [ControlNames.GetIt, ControlNames.Next, ControlNames.Retry, ControlNames.Ok, ControlNames.NextLevel];

    private readonly GameEngine engine;
    private readonly SeededRandom random;
    private readonly ScriptedInput pointer = new();
    private readonly GateChooser gates;
    private readonly HazardAvoider hazards = new();
    private readonly List<Button> buttons = [];
    private bool holding;
    private bool tapping;
    private bool shopAfterWin;
    private SkinErrand? errand;
    private double nextActionAt = -1;
    private Scene? controlScene;
    private MainControl? cachedControl;

    /// <param name="mistakeChance">The share of gate pairs on which the bot picks the worse panel; 0 makes a careful player.</param>
    public AutoplayBot(GameEngine engine, ulong seed, float mistakeChance = MistakeChance)
    {
        this.engine = engine;
        random = new SeededRandom(seed);
        gates = new GateChooser(random, mistakeChance);
    }

    public void Fill(InputFrame frame, long frameNumber)
    {
        Decide();
        pointer.Fill(frame, frameNumber);
    }

    private void Decide()
    {
        if (tapping)
        {
            pointer.Release();
            tapping = false;
            return;
        }
        var control = Control();
        var screens = UIManager.Instance;
        if (control == null || screens == null || !control.Enabled || control.isLockForLoadingLevel)
        {
            LetGo();
            return;
        }
        // Read before the panels: the gift boxes come up in the frame of a stair win, over the run.
        if (control.isWin) shopAfterWin = true;
        var panel = OpenPanel(screens);
        if (panel != null)
        {
            LetGo();
            if (Due()) TapButton(panel);
            return;
        }
        if (errand != null)
        {
            LetGo();
            if (!Due()) return;
            var next = errand.Next(screens);
            if (next != null) Tap(next.GetScreenRect().Center);
            else errand = null;
            return;
        }
        switch (screens.CurrentScreenType)
        {
            case ScreenType.Waiting:
                LetGo();
                if (!control.isShowtut || !Due()) break;
                if (shopAfterWin) Shop(screens);
                else Hold();
                shopAfterWin = false;
                break;
            case ScreenType.Running:
                // A battle ends the drag; the bot lifts its finger and presses again, as a player would.
                if (control.isWin || control.isFailed || (holding && !control.isMouseDown && !control.isStopMoveForBattle)) LetGo();
                else if (!holding) Hold();
                else Steer(control);
                break;
            case ScreenType.PreFightBonus:
                LetGo();
                if (Due()) Tap(Screen(StartPoint));
                break;
            default:
                LetGo();
                break;
        }
    }

    /// <summary>
    /// After a won level the bot spends like a player: a diamond skin whenever it can open one
    /// (diamonds buy nothing else), otherwise the cheapest of the two upgrades and a gold skin
    /// that it can afford. A skin is an errand through the shop; an upgrade is one press.
    /// </summary>
    private void Shop(UIManager screens)
    {
        if (SkinErrand.Worthwhile(screens, diamonds: true))
        {
            errand = new SkinErrand(diamonds: true);
            return;
        }
        Button? choice = null;
        int price = int.MaxValue;
        Consider(screens.buyStartUnitBtn, PlayerPref.StartUnitCost, ref choice, ref price);
        Consider(screens.buyIncomeBtn, PlayerPref.StartIncomeCost, ref choice, ref price);
        if (SkinErrand.Worthwhile(screens, diamonds: false) && PlayerPref.SkinOpenCost < price) errand = new SkinErrand(diamonds: false);
        else if (choice?.GetComponent<Graphic>() is { } upgrade) Tap(upgrade.GetScreenRect().Center);
    }

    private static void Consider(Button? button, int cost, ref Button? choice, ref int price)
    {
        if (button is not { IsInteractable: true } || cost >= price) return;
        choice = button;
        price = cost;
    }

    /// <summary>A panel to press through: the gift boxes over the run, or the result screens.</summary>
    private static GameObject? OpenPanel(UIManager screens)
    {
        if (screens.bonusChoosenBox.ActiveInHierarchy) return screens.bonusChoosenBox;
        return screens.CurrentScreenType switch
        {
            ScreenType.LevelCompleted => screens.CompletedScreen,
            ScreenType.LevelFailed => screens.FailedScreen,
            ScreenType.BossDefeated => screens.BossDefeatedScreen,
            _ => null,
        };
    }

    // The first call after a pause only schedules the action, so that every screen gets a look of its own length.
    private bool Due()
    {
        double now = engine.Time.Time;
        if (nextActionAt < 0)
        {
            nextActionAt = now + random.Range(0.4f, 1.2f);
            return false;
        }
        if (now < nextActionAt) return false;
        nextActionAt = -1;
        return true;
    }

    private void Hold()
    {
        pointer.Press(Screen(StartPoint));
        holding = true;
        gates.Forget();
    }

    private void LetGo()
    {
        if (!holding) return;
        pointer.Release();
        holding = false;
    }

    private void Steer(MainControl control)
    {
        var anchor = control.playerTransform;
        var root = control.rootMap;
        var camera = engine.Scene.Presentation.MainCamera;
        if (anchor == null || root == null || camera == null || control.isStopMoveForBattle) return;
        // The next gate pair comes into sight while a course is still being run: living through the course comes first.
        float x = hazards.SafeX(root, anchor.Position, control.baseLeft - control.left)
            ?? gates.TargetX(root, anchor.Position, control.player?.GetMemberCount() ?? 0)
            ?? 0f;
        var ground = new Vector3(x + control.xOffset, 0f, anchor.Position.Z + LookAhead);
        var onScreen = camera.WorldToScreenPoint(ground);
        if (onScreen.Z > 0f) pointer.MoveTo(new Vector2(onScreen.X, onScreen.Y));
    }

    private void TapButton(GameObject panel)
    {
        buttons.Clear();
        panel.GetComponentsInChildren(buttons);
        Button? choice = null;
        for (int p = 0; p < ButtonPreference.Length && choice == null; p++)
            for (int i = 0; i < buttons.Count; i++)
                if (buttons[i].Name == ButtonPreference[p] && buttons[i].IsInteractable) choice = buttons[i];
        if (choice == null)
        {
            for (int i = buttons.Count - 1; i >= 0; i--)
                if (!buttons[i].IsInteractable) buttons.RemoveAt(i);
            if (buttons.Count > 0) choice = buttons[random.Range(0, buttons.Count)];
        }
        buttons.Clear();
        var graphic = choice?.GetComponent<Graphic>();
        if (graphic != null) Tap(graphic.GetScreenRect().Center);
    }

    private void Tap(Vector2 at)
    {
        pointer.Press(at);
        tapping = true;
    }

    // Found once per scene: walking a long level for it every frame would cost more than all the rest of the bot.
    private MainControl? Control()
    {
        var scene = engine.Scene;
        if (scene != controlScene || cachedControl == null || cachedControl.IsDestroyed)
        {
            controlScene = scene;
            cachedControl = scene.FindFirst<MainControl>(true);
        }
        return cachedControl;
    }

    private Vector2 Screen(Vector2 fraction) => engine.Screen.Size * fraction;
}
