namespace Throng.Engine.Interface;

/// <summary>The edge a bar fills from (left or right across, bottom or top upwards), or where a pie starts.</summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
