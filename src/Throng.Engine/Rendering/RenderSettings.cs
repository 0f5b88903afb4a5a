using System.Numerics;
using Throng.Engine.Mathematics;

namespace Throng.Engine.Rendering;

/// <summary>
/// The scene's look that is not tied to an object: background, linear fog between two distances
/// from the camera, one directional light and a sky/ground ambient. Content sets it when it builds
/// the scene; the host reads it every frame.
/// </summary>
public sealed class RenderSettings
{
    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>The sky straight up: the background turns to it from the horizon upwards. Clear keeps the background plain.</summary>
    public Color SkyColor { get; set; } = Color.Clear;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 120f;

    /// <summary>The direction the light travels (from the light towards the scene); kept normalised.</summary>
    public Vector3 LightDirection
    {
        get => lightDirection;
        set => lightDirection = value.LengthSquared() > 0f ? Vector3.Normalize(value) : lightDirection;
    }

    private Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));

    public Color LightColor { get; set; } = Color.White;

    public Color SkyAmbient { get; set; } = new(0.45f, 0.5f, 0.6f);

    public Color GroundAmbient { get; set; } = new(0.25f, 0.22f, 0.2f);

    /// <summary>The top share of the picture that the interface keeps for itself (its top bar): world labels fade out before they reach it.</summary>
    public float OverlayTopBand { get; set; }
}
