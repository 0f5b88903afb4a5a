/*
 * Builds the bar as two nested images, a frame and a fill, and returns the frame's object as the
 * root.
 */
using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Finale;

/// <summary>The boss's health bar: a dark frame with a red fill that drains from the right.</summary>
public static class BossHpBarContent
{
    public static readonly Vector2 Size = new(360f, 36f);

    public static GameObject Build()
    {
        var bar = new GameObject(ResourcePaths.BossHp);
        bar.AddComponent<RectTransform>().SizeDelta = Size;
        var frame = bar.AddComponent<Image>();
        frame.Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        // Neither image takes raycasts, so the bar does not catch pointer input meant for what
        // lies behind it.
        frame.RaycastTarget = false;

        var fill = new GameObject(ObjectNames.ImgVal);
        fill.Transform.SetParent(bar.Transform, false);
        var rect = fill.AddComponent<RectTransform>();
        // 352 by 28, so 8 units of the frame's width and height stay uncovered.
        rect.SizeDelta = Size - new Vector2(8f, 8f);
        var image = fill.AddComponent<Image>();
        image.Color = new Color(0.9f, 0.15f, 0.15f);
        image.FillMethod = ImageFillMethod.Horizontal;
        image.RaycastTarget = false;
        return bar;
    }
}
