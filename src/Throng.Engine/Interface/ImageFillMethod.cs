namespace Throng.Engine.Interface;

/// <summary>How an image shows its <see cref="Image.FillAmount"/>: not at all (whole image), as a bar across or up, or as a pie.</summary>
public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
