using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Util;

namespace Throng.Game.Finale;

/// <summary>The gift-box panel after a high stair multiplier: three closed boxes of random gold; opening one reveals the next-level control.</summary>
public class BonusBox : Behaviour
{
    public const float CloseSeconds = 1f;

    public GameObject nextlevel = null!;
    public GiftBox[] giftBoxes = new GiftBox[3];
    public int[] vals = new int[3];

    private bool closing;

    public void ResetBox()
    {
        nextlevel.Hide();
        for (int i = 0; i < giftBoxes.Length; i++)
        {
            giftBoxes[i].Show(false);
            giftBoxes[i].SetVal(vals[Random.Range(0, vals.Length)]);
        }
    }

    public void CheckBox()
    {
        bool anyOpen = false;
        for (int i = 0; i < giftBoxes.Length; i++)
        {
            var box = giftBoxes[i];
            box.Show(box.isOpen);
            if (box.isOpen) anyOpen = true;
            else box.ads.Show();
        }
        if (anyOpen) nextlevel.Show();
    }

    /// <summary>Reports the panel closed; a second press while it closes would complete the level twice, so it is ignored.</summary>
    public void CloseBox()
    {
        if (closing) return;
        closing = true;
        TeamMaster.OnWinGameWithStagesShowBox.Raise(0f);
        Tweens.DelayedCall(CloseSeconds, Closed);
    }

    private void Closed()
    {
        closing = false;
        ResetBox();
        GameObject.Hide();
    }
}
