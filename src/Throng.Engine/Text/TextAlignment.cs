namespace Throng.Engine.Text;

/// <summary>Where a line of text sits against its anchor point or rectangle, across; lines are always centred up and down.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
