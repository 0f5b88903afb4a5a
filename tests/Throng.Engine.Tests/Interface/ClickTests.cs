/*
 * Checks how buttons answer the pointer: when a press and release count as a click, how the button
 * is tinted, how listeners are called, and when in the frame a click is answered. Screen sets up
 * two buttons with click counters, and its Run plays a text script with one step to a frame. A
 * step acts on the scripted input or on the ok button, and the tick that follows lets the
 * interface respond.
 */
using System.Numerics;
using Throng.Engine.Diagnostics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Tests.Physics;

namespace Throng.Engine.Tests.Interface;

public class ClickTests
{
    /// <summary>
    /// Pointer positions in pixels, with y growing downwards. The first two are the centres of the
    /// buttons, and nowhere lies outside both: ok covers x 340 to 740 and y 860 to 1060.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Places = new()
    {
        ["ok"] = new(540, 960),
        ["other"] = new(540, 1460),
        ["nowhere"] = new(100, 100),
    };

    private sealed class Screen
    {
        public readonly UiScene Ui = new();
        public readonly Button Ok;
        public readonly Button Other;
        public int OkClicks;
        public int OtherClicks;

        public Screen()
        {
            Ok = Ui.Button("ok", null, new(400, 200));
            // Positions in the interface grow upwards, so -500 puts this button 500 lower on the
            // screen, at y 1460.
            Other = Ui.Button("other", null, new(400, 200), new(0, -500));
            Ok.AddListener(() => OkClicks++);
            Other.AddListener(() => OtherClicks++);
        }

        /// <summary>Runs frames: "press X", "move X", "release", "tap X" (down and up within one frame), "lock" (ok stops being interactable), "hide" (ok's object goes inactive).</summary>
        public void Run(string script)
        {
            foreach (var step in script.Split(", "))
            {
                var parts = step.Split(' ');
                switch (parts[0])
                {
                    case "press": Ui.Input.Press(Places[parts[1]]); break;
                    case "move": Ui.Input.MoveTo(Places[parts[1]]); break;
                    case "release": Ui.Input.Release(); break;
                    case "tap": Ui.Input.Press(Places[parts[1]]); Ui.Input.Release(); break;
                    case "lock": Ok.Interactable = false; break;
                    case "hide": Ok.GameObject.SetActive(false); break;
                    default: throw new ArgumentException(step);
                }
                // One tick per step, so a press and its release fall in different frames unless
                // the step is a tap.
                Ui.Tick();
            }
        }
    }

    /// <summary>
    /// The pointer may leave the button and come back before the release without losing the click.
    /// Locking or hiding the button while it is held does lose it.
    /// </summary>
    [Theory]
    [InlineData("press ok, release", 1, 0)]
    [InlineData("tap ok", 1, 0)]
    [InlineData("press ok, move nowhere, release", 0, 0)]
    [InlineData("press ok, move nowhere, move ok, release", 1, 0)]
    [InlineData("press nowhere, move ok, release", 0, 0)]
    [InlineData("press ok, move other, release", 0, 0)]
    [InlineData("press other, move ok, release", 0, 0)]
    [InlineData("press ok, lock, release", 0, 0)]
    [InlineData("press ok, hide, release", 0, 0)]
    [InlineData("lock, tap ok, tap other", 0, 1)]
    [InlineData("press ok, release, press ok, release, tap other", 2, 1)]
    public void A_click_is_a_press_and_a_release_on_the_same_interactable_control(string script, int okClicks, int otherClicks)
    {
        var screen = new Screen();
        screen.Run(script);
        Assert.Equal(okClicks, screen.OkClicks);
        Assert.Equal(otherClicks, screen.OtherClicks);
    }

    [Fact]
    public void A_control_is_tinted_while_held_over_and_drawn_in_its_opaque_disabled_colour_while_not_interactable()
    {
        var screen = new Screen();
        var image = screen.Ok.GetComponent<Image>()!;
        image.Color = new Color(0f, 1f, 0f);

        screen.Run("press ok");
        Assert.True(screen.Ok.IsPressed);
        // The pressed tint multiplies the green of 1 by 0.78 and leaves alpha at 1.
        Assert.Equal(new Color(0f, 0.78f, 0f), image.DrawColor);
        // The tint also needs the pointer over the button, so it goes when the pointer leaves,
        // although the press is still on.
        screen.Run("move nowhere");
        Assert.Equal(image.Color, image.DrawColor);
        screen.Run("move ok, release");
        Assert.Equal(image.Color, image.DrawColor);
        Assert.Null(screen.Ui.Engine.EventSystem.Held);

        screen.Ok.Interactable = false;
        Assert.Equal(screen.Ok.DisabledColor, image.DrawColor);
        Assert.Equal(1f, image.DrawColor.A);
        // The disabled colour replaces the image's colour but takes over its alpha, here 0.5.
        image.Color = new Color(1f, 0.5f, 0f, 0.5f);
        Assert.Equal(screen.Ok.DisabledColor with { A = 0.5f }, image.DrawColor);

        screen.Ok.Interactable = true;
        Assert.Equal(image.Color, image.DrawColor);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_one_still_runs()
    {
        var screen = new Screen();
        var sink = new CapturingLogSink();
        screen.Ui.Engine.Log.AddSink(sink);
        screen.Ui.Engine.RethrowExceptions = false;
        // Removes the counter added by Screen, so the one click counted can only come from the
        // second listener below.
        screen.Ok.RemoveAllListeners();
        screen.Ok.AddListener(() => throw new InvalidOperationException("boom"));
        screen.Ok.AddListener(() => screen.OkClicks++);

        screen.Run("tap ok");

        Assert.Equal(1, screen.OkClicks);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Button listener on 'ok' failed: System.InvalidOperationException: boom"));
    }

    [Fact]
    public void A_copied_button_calls_the_template_listeners_and_a_press_from_code_respects_interactable()
    {
        var screen = new Screen();
        var copy = screen.Ui.Scene.Instantiate(screen.Ok.GameObject, screen.Ui.Canvas.Transform).GetComponent<Button>()!;
        copy.Press();
        Assert.Equal(1, screen.OkClicks);

        // The copy has its own list from here on: this listener must not run when the template is
        // pressed.
        copy.AddListener(() => screen.OtherClicks++);
        screen.Ok.Press();
        Assert.Equal(2, screen.OkClicks);
        Assert.Equal(0, screen.OtherClicks);

        copy.Interactable = false;
        copy.Press();
        Assert.Equal(2, screen.OkClicks);
    }

    [Fact]
    public void A_click_that_destroys_a_volume_and_spawns_a_body_inside_it_is_answered_after_the_physics_of_its_frame()
    {
        var screen = new Screen();
        var volume = screen.Ui.Scene.CreateObject("volume");
        volume.AddComponent<BoxCollider>().Size = new Vector3(4f);
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        var recorder = new MessageRecorder();
        // The listener swaps recorder for the one on the new body. Neither object is given a
        // position, so the body starts inside the box of size 4, and physics run after the click
        // in the same frame could still report contact with the volume being destroyed.
        screen.Ok.AddListener(() =>
        {
            volume.Destroy();
            var body = screen.Ui.Scene.CreateObject("body");
            body.AddComponent<Rigidbody>().UseGravity = false;
            body.AddComponent<SphereCollider>().Radius = 0.5f;
            recorder = body.AddComponent<MessageRecorder>();
        });

        screen.Ui.Input.Press(Places["ok"]);
        screen.Ui.Input.Release();
        screen.Ui.Engine.Tick(0.05);
        screen.Ui.Engine.Tick(0.05);

        // One click proves the listener ran, so the empty list is that of the body's recorder.
        Assert.Equal(1, screen.OkClicks);
        Assert.Empty(recorder.Messages);
    }

    private sealed class PressWatcher : Behaviour
    {
        public readonly List<bool> PressesOverInterface = [];

        protected override void Update()
        {
            if (Input.PointerDown) PressesOverInterface.Add(Input.IsPointerOverInterface);
        }
    }

    [Theory]
    [InlineData("press ok, release")]
    [InlineData("tap ok")]
    public void A_press_on_a_control_that_its_click_hides_still_counts_as_on_the_interface_in_its_frame(string script)
    {
        var screen = new Screen();
        screen.Ok.AddListener(() => screen.Ok.GameObject.SetActive(false));
        var watcher = screen.Ui.Scene.CreateObject("watcher").AddComponent<PressWatcher>();

        screen.Run(script);
        // The button is hidden by now, so this tap at the same place clicks nothing and is
        // recorded as off the interface.
        screen.Run("tap ok");

        Assert.Equal(1, screen.OkClicks);
        Assert.Equal([true, false], watcher.PressesOverInterface);
    }
}
