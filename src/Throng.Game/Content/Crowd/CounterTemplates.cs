using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;

namespace Throng.Game.Content.Crowd;

/// <summary>The number above a crowd, drawn as screen text at the projected point.</summary>
public static class CounterTemplates
{
    public static readonly Color BlueText = new(0.25f, 0.55f, 1f);

    public static readonly Color RedText = new(1f, 0.25f, 0.25f);

    private const float TextSize = 1f;

    /// <summary><paramref name="name"/> must contain "UI": the crowd's child walks skip it by that.</summary>
    public static GameObject Build(string name, Color color)
    {
        var root = new GameObject(name);
        var label = root.AddComponent<WorldLabel>();
        label.Text = "0";
        label.Color = color;
        label.Size = TextSize;
        label.ScreenOverlay = true;
        return root;
    }
}
