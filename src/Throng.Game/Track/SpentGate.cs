using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Util;

namespace Throng.Game.Track;

/// <summary>
/// A gate pair once one of its panels is passed. Its triggers and the panel taken go at once, so nothing
/// reads the pair again and the crowd runs on clear of it; the panel not taken and the post shrink away in a
/// moment and the pair is hidden after, where before they vanished beside the crowd from one frame to the next.
/// </summary>
public static class SpentGate
{
    public const float ShrinkSeconds = 0.2f;

    public static void Spend(Transform pair, Transform taken, OwnedTweens tweens)
    {
        bool shrinking = false;
        for (int i = 0; i < pair.ChildCount; i++)
        {
            var part = pair.GetChild(i);
            if (part == taken || part.GameObject.GetComponent<Collider>() != null)
            {
                part.GameObject.Hide();
                continue;
            }
            tweens.Scale(part, Vector3.Zero, ShrinkSeconds).SetEase(Ease.InQuad);
            shrinking = true;
        }
        var spent = pair.GameObject;
        if (shrinking) tweens.DelayedCall(ShrinkSeconds, () => { if (!spent.IsDestroyed) spent.Hide(); }, realTime: false);
        else spent.Hide();
    }
}
