namespace Throng.Engine.Rendering;

/// <summary>How finely a figure is drawn: in full near the camera, from leaner meshes the fewer pixels it covers.</summary>
public enum FigureDetail
{
    Near,

    /// <summary>A figure a dozen pixels tall or so: its limbs and head are a pixel or two across.</summary>
    Far,

    /// <summary>A figure a few pixels tall: its arms are thinner than a pixel.</summary>
    Distant,
}
