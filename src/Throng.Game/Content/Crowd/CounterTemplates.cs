using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;

namespace Throng.Game.Content.Crowd;

/// <summary>
/// The number above a crowd: white on a badge of the side's colour, drawn as screen text standing on
/// the projected point, so it reads over the road, over its own crowd and at any size of it.
/// </summary>
public static class CounterTemplates
{
    public static readonly Color BlueBadge = new(0.16f, 0.45f, 0.98f);

    public static readonly Color RedBadge = new(0.93f, 0.22f, 0.26f);

    private const float TextSize = 0.9f;

    /// <summary><paramref name="name"/> must contain "UI": the crowd's child walks skip it by that.</summary>
    public static GameObject Build(string name, Color badge)
    {
        var root = new GameObject(name);
        var label = root.AddComponent<WorldLabel>();
        label.Text = "0";
        label.Color = Color.White;
        label.Backing = badge;
        label.Pivot = LabelPivot.Bottom;
        label.Size = TextSize;
        label.ScreenOverlay = true;
        return root;
    }
}
