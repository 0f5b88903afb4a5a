using System.Globalization;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;

namespace Throng.Game.Ui;

/// <summary>A frames-per-second label over a smoothed frame time; each frame closes a tenth of the gap.</summary>
public class ShowFPS : Behaviour
{
    public const float Smoothing = 0.1f;

    public Label fpsText = null!;
    public float deltaTime;

    private int shown = -1;

    protected override void Update()
    {
        deltaTime += (Time.RealDeltaTime - deltaTime) * Smoothing;
        if (deltaTime <= 0f) return;
        int fps = (int)Math.Min(Math.Ceiling(1.0 / deltaTime), int.MaxValue);
        // a new text only when the number changes, so a steady rate allocates nothing
        if (fps == shown) return;
        shown = fps;
        fpsText.Text = fps.ToString(CultureInfo.InvariantCulture);
    }
}
