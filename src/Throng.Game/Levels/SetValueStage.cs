using System.Globalization;
using Throng.Engine.Scenes;
using Throng.Engine.Text;

namespace Throng.Game.Levels;

/// <summary>
/// An authoring command on the stair pyramid: <see cref="Set"/> numbers the step labels in
/// hierarchy order "X1.0", "X1.2", "X1.4", ... It is run while the pyramid is made, not in play.
/// </summary>
public sealed class SetValueStage : Behaviour
{
    public const double FirstValue = 1.0;
    public const double ValueStep = 0.2;

    private readonly List<WorldLabel> labels = [];

    public void Set()
    {
        GameObject.GetComponentsInChildren(labels, includeInactive: true);
        for (int i = 0; i < labels.Count; i++) labels[i].Text = Label(i);
        labels.Clear();
    }

    /// <summary>The text of the label at <paramref name="index"/> (0 for the first).</summary>
    public static string Label(int index) =>
        "X" + (FirstValue + ValueStep * index).ToString("0.0", CultureInfo.InvariantCulture);
}
