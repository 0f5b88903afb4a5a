using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>A pressure plate that drops its blade when the crowd steps on it; it reacts to the first touch only.</summary>
public partial class TrapActionTrigger : Behaviour
{
    private const float KnifeDropY = -2f;
    private const float KnifeDropSeconds = 2f;

    public Collider? col;
    public Transform? knife;
    public GameObject? buttonRed;
    public GameObject? buttonGreen;

    protected override void OnTriggerEnter(Collider other)
    {
        if (col != null) col.Enabled = false;
        if (other.Tag != Tags.Team) return;
        if (knife != null) Tweens.MoveY(knife, KnifeDropY, KnifeDropSeconds);
        buttonGreen?.Hide();
        buttonRed?.Show();
        OnTrigger.Raise();
    }
}
