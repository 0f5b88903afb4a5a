/*
 * Keeps a running score and writes it to a label on the same object, which Init has to look up
 * first; AddScore adds ScoreStep, and isAnim keeps its pulses from overlapping.
 */
using System.Globalization;
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;

namespace Throng.Game.Ui;

/// <summary>A score counter that pulses when points are added; a pulse already running is not restarted.</summary>
public sealed class ScoreAnim : Behaviour
{
    public const float PulseSeconds = 0.2f;

    private static readonly Vector3 PulseScale = new(2f, 2f, 0f);

    public Label? txtScore;

    [RuntimeState]
    public int score;

    [RuntimeState]
    public bool isAnim;

    public int ScoreStep { get; set; }

    public void Init() => txtScore = GetComponent<Label>();

    public void AddScore()
    {
        score += ScoreStep;
        ShowScore();
        if (isAnim) return;
        isAnim = true;
        // The two yoyo loops go out to PulseScale and back; only then does isAnim clear, so points
        // added meanwhile change the number without a new pulse.
        Tweens.Scale(Transform, PulseScale, PulseSeconds)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(GameObject)
            .OnComplete(() => isAnim = false);
    }

    public void ResetScore()
    {
        score = 0;
        ShowScore();
    }

    private void ShowScore()
    {
        if (txtScore != null) txtScore.Text = score.ToString("00", CultureInfo.InvariantCulture);
    }
}
