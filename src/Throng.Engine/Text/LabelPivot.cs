namespace Throng.Engine.Text;

/// <summary>Which point of an overlay label lands on its projected point.</summary>
public enum LabelPivot
{
    /// <summary>The middle of the text.</summary>
    Middle,

    /// <summary>The lowest point of the label (the tip under its badge, with a backing): it stands above the point and never covers what is there.</summary>
    Bottom,
}
