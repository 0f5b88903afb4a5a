using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Levels;
using Throng.Game.Ui;
using Throng.Game.Util;

namespace Throng.Game.Tests.Ui;

/// <summary>
/// The waiting screen stands over the road, which the level loader paints a random pastel, some of
/// them nearly white. A white mark there needs a dark backing under it or a dark rim of its own.
/// </summary>
public sealed class RoadContrastTests : UiSceneTest
{
    // The contrast that large text and icons need to be told from their ground.
    private const float Readable = 3f;

    [Fact]
    public void Every_white_mark_on_the_waiting_screen_stands_out_from_the_palest_road()
    {
        Request(ScreenType.Waiting);
        Frame();
        var road = PalestRoad();
        Assert.True(Contrast(Color.White, road) < 1.3f, "the palest road is near white");

        var drawn = new List<Graphic>();
        Collect(Manager.WatingScreen!.Transform, drawn);
        var lost = new List<string>();
        for (int i = 0; i < drawn.Count; i++)
        {
            var mark = drawn[i];
            if (!IsWhite(mark.DrawColor) || IsBacked(mark, drawn.GetRange(0, i))) continue;
            float rim = mark is Image { Sprite: { } } image ? WeakestRim(image, road) : 1f;
            if (rim < Readable) lost.Add($"{mark.Name} ({rim:0.0}:1)");
        }

        Assert.Empty(lost);
        Assert.Contains(drawn, g => g.Name == "Hand");
        Assert.Contains(drawn, g => g.Name == "Caption" && g is Label { Text: "COLOR" });
    }

    private static Color PalestRoad()
    {
        var palest = Color.Black;
        for (int step = 0; step < 360; step++)
        {
            var c = Hsv.ToRgb(step / 360f, LoadLevel.SaturationMin, 1f);
            if (Luminance(c) > Luminance(palest)) palest = c;
        }
        return palest;
    }

    /// <summary>Active graphics in the order they are drawn: a parent before its children, siblings in order.</summary>
    private static void Collect(Transform t, List<Graphic> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<Graphic>() is { Enabled: true } g) into.Add(g);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private static bool IsWhite(Color c) => c.R >= 0.9f && c.G >= 0.9f && c.B >= 0.9f && c.A >= 0.5f;

    /// <summary>Drawn over an image that is mostly opaque where the mark's middle is.</summary>
    private static bool IsBacked(Graphic mark, List<Graphic> under)
    {
        var middle = mark.GetScreenRect().Center;
        return under.Exists(g => g is Image && g.DrawColor.A >= 0.5f && g.GetScreenRect().Contains(middle));
    }

    /// <summary>The least contrast with the road of the mark's outermost opaque pixels, laid over the road.</summary>
    private static float WeakestRim(Image image, Color road)
    {
        var sprite = image.Sprite!;
        var tint = image.DrawColor;
        float weakest = float.MaxValue;
        for (int y = 0; y < sprite.Height; y++)
        {
            for (int x = 0; x < sprite.Width; x++)
            {
                var (r, g, b, a) = sprite.GetPixel(x, y);
                if (a < 128 || !AtEdge(sprite, x, y)) continue;
                float alpha = a / 255f * tint.A;
                var over = Color.Lerp(road, new Color(r / 255f * tint.R, g / 255f * tint.G, b / 255f * tint.B), alpha);
                weakest = MathF.Min(weakest, Contrast(over, road));
            }
        }
        return weakest;
    }

    private static bool AtEdge(Throng.Engine.Sprites.Sprite sprite, int x, int y)
    {
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= sprite.Width || ny >= sprite.Height || sprite.GetPixel(nx, ny).A < 128) return true;
        }
        return false;
    }

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => Vector3.Dot(new Vector3(Linear(c.R), Linear(c.G), Linear(c.B)), new Vector3(0.2126f, 0.7152f, 0.0722f));

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
