/*
 * Drives one ScoreAnim beside a Label through two quick points and a reset, checking the text, the
 * scale pulse and its end.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Game.Ui;

namespace Throng.Game.Tests.Ui;

public sealed class ScoreAnimTests : GameTest
{
    [Fact]
    public void Points_show_with_two_digits_and_one_pulse_runs_at_a_time()
    {
        var go = Scene.CreateObject("score");
        var label = go.AddComponent<Label>();
        var score = go.AddComponent<ScoreAnim>();
        score.Init();
        score.ScoreStep = 5;
        Frame();

        score.AddScore();
        Assert.Equal("05", label.Text);
        Run(0.1);
        score.AddScore();
        Assert.Equal("10", label.Text);
        Run(0.12);
        Assert.True(go.Transform.LocalScale.X > 1.9f);
        Run(0.2);

        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.False(score.isAnim);
        score.ResetScore();
        Assert.Equal("00", label.Text);
    }

    /// <summary>
    /// Steps whole frames at 60 to the second, rounding up: 0.12 s is 7.2 frames, so 8 run. Taking
    /// off 1e-6 keeps floating error from turning the 6 frames of 0.1 s into 7.
    /// </summary>
    private void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60.0 - 1e-6); i++) Frame();
    }
}
