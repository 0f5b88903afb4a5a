using System.Numerics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Engine.Tweens;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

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
        if (!shrinking)
        {
            spent.Hide();
            return;
        }
        Shrinking.Value.Enqueue(spent);
        tweens.DelayedCall(ShrinkSeconds, HideOldest, realTime: false);
    }

    // The pairs shrinking away, oldest first: each waits as long and every wait ends (they are the
    // crowd's), so the wait that ends is the oldest one's. One bound call, no closure a gate.
    private static readonly EngineLocal<Queue<GameObject>> Shrinking = new(() => new Queue<GameObject>(4));

    private static readonly Action HideOldest = static () =>
    {
        if (Shrinking.Value.TryDequeue(out var spent) && !spent.IsDestroyed) spent.Hide();
    };
}
