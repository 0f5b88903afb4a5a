/*
 * Checks that a curve gives the right value between, before and after its keys and refuses
 * unusable ones, and that an animation clip maps state time to a time within itself.
 */
using Throng.Engine.Animation;

namespace Throng.Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// The interpolation of a key applies to the stretch that starts at it: linear from 0, where
    /// none is given, smooth from 1 and held from 2.
    /// </summary>
    private static readonly Curve Ramp = new(
        new CurveKey(0f, 0f),
        new CurveKey(1f, 10f, Interpolation.Smooth),
        new CurveKey(2f, 20f, Interpolation.Step),
        new CurveKey(3f, 0f));

    [Theory]
    [InlineData(-1f, 0f)]     // before the first key: its value
    [InlineData(0.25f, 2.5f)] // linear
    [InlineData(1f, 10f)]
    [InlineData(1.25f, 11.5625f)] // smoothstep 0.15625 of the way
    [InlineData(1.5f, 15f)]
    [InlineData(2.5f, 20f)]   // step holds
    [InlineData(2.999f, 20f)]
    [InlineData(3f, 0f)]
    [InlineData(9f, 0f)]      // after the last key: its value
    public void Evaluates_between_and_beyond_keys(float time, float expected)
    {
        Assert.Equal(expected, Ramp.Evaluate(time), 4);
    }

    [Fact]
    public void Rejects_keys_out_of_order_or_not_finite()
    {
        // Two keys at the same time count as out of order.
        Assert.Throws<ArgumentException>(() => new Curve(new CurveKey(1f, 0f), new CurveKey(1f, 2f)));
        Assert.Throws<ArgumentException>(() => new Curve(new CurveKey(0f, float.NaN)));
        Assert.Throws<ArgumentException>(() => new Curve());
    }

    /// <summary>
    /// For a 1 s clip, looping wraps -0.25 up to 0.75, whereas without looping the time is clamped
    /// between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 0.5f)]
    [InlineData(true, -0.25f, 0.75f)]
    [InlineData(false, 2.5f, 1f)]
    [InlineData(false, -1f, 0f)]
    public void Clip_time_wraps_when_looping_and_holds_otherwise(bool loop, float stateTime, float expected)
    {
        Assert.Equal(expected, new AnimationClip("c", 1f, loop).LocalTime(stateTime), 5);
    }
}
