using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Resources;
using Throng.Engine.Sprites;
using Throng.Game.Game;
using Throng.Game.Progress;

namespace Throng.Game.Content.Ui;

/// <summary>The skin pictures of the shop and the skin progress: a figure in the skin's colour, and the same figure empty.</summary>
public static class SkinAvatarContent
{
    private const int Size = 160;

    public static void Register(ResourceRegistry resources)
    {
        int count = PlayerPref.skinNames.Count + PlayerPref.skinExpensiveNames.Count;
        for (int i = 0; i < count; i++)
        {
            var id = i < PlayerPref.skinNames.Count ? PlayerPref.skinNames[i] : PlayerPref.skinExpensiveNames[i - PlayerPref.skinNames.Count];
            var filled = Figure("avatar-" + id, ColorOf(i, count));
            resources.TryRegister(ResourcePaths.SkinAvatar(id), filled);
            resources.TryRegister(ResourcePaths.SkinAvatarFilled(id), filled);
            resources.TryRegister(ResourcePaths.SkinAvatarEmpty(id), Figure("avatar-empty-" + id, UiPalette.AvatarEmpty));
        }
    }

    /// <summary>Colours spread round the hue circle, so neighbouring skins never look alike.</summary>
    public static Color ColorOf(int index, int count)
    {
        float hue = (index * 0.61803f) % 1f;
        return FromHue(hue, count > 0 ? 0.75f : 0f);
    }

    private static Color FromHue(float hue, float saturation)
    {
        float h = hue * 6f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        float grey = 1f - saturation;
        return new Color(grey + r * saturation, grey + g * saturation, grey + b * saturation);
    }

    private static Sprite Figure(string name, Color color) => SpritePainter.Paint(name, Size, Size, default, p =>
    {
        float head = SpritePainter.Circle(p, new Vector2(80f, 44f), 30f);
        float body = SpritePainter.RoundedBox(p, new Vector2(80f, 116f), new Vector2(44f, 40f), 26f);
        return (color, MathF.Min(head, body));
    });
}
