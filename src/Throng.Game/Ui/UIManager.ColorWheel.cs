using System.Numerics;
using Throng.Engine.Tweens;
using Throng.Game.Progress;

namespace Throng.Game.Ui;

/// <summary>The colour wheel: each press spins it once round and one segment on, to the next crowd colour.</summary>
public partial class UIManager
{
    public const float WheelSpinSeconds = 2f;

    /// <summary>One full turn plus one segment, clockwise.</summary>
    public const float WheelSpinDegrees = -(360f + WheelSegmentDegrees);

    /// <summary>Steps to the next colour in wheel order; presses during a spin are ignored.</summary>
    public void SetStartRamdomColor()
    {
        if (isAnimWheelColor || wheelColor == null) return;
        isAnimWheelColor = true;
        Tweens.RotateBy(wheelColor, new Vector3(0f, 0f, WheelSpinDegrees), WheelSpinSeconds)
            .SetEase(Ease.OutSine)
            .OnComplete(OnWheelStopped);
    }

    private void OnWheelStopped()
    {
        isAnimWheelColor = false;
        colorIndex = colorIndex + 1 == colors.Count ? 0 : colorIndex + 1;
        PlayerPref.ColorIndex = colorIndex;
        OnColorChanged.Raise(colors[colorIndex]);
    }
}
