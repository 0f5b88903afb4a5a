/*
 * Maps a skin id to the grey parts worn on the head, through one switch in For. Simple looks are
 * listed in their arm, while the crown needs a loop and has its own method. Both routes go through
 * Part, which turns a mesh, an offset, a shade and an optional roll into a placed MeshPart.
 * Nothing is cached here: each call for a skin with headwear asks MeshShapes for its meshes again
 * and returns a new array.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;

namespace Throng.Game.Content.Figures;

/// <summary>
/// What each skin wears on its head, so skins read apart at a glance however the crowd is tinted.
/// Parts are placed relative to the centre of the head (radius 0.12); lighter and darker greys keep
/// them apart from the tinted head.
/// </summary>
public static class SkinAccessories
{
    /// <summary>
    /// Offsets written as Top plus something sit above the crown of the head; bare small numbers,
    /// such as the 0.03 of a band, sit around its middle.
    /// </summary>
    private const float Top = 0.12f;
    private static readonly Color Light = new(1f, 1f, 1f);
    private static readonly Color Dark = new(0.35f, 0.35f, 0.35f);
    private static readonly Color Mid = new(0.65f, 0.65f, 0.65f);

    /// <summary>The accessory of a skin id; an unknown id wears nothing.</summary>
    public static MeshPart[] For(string skinId) => skinId switch
    {
        "LM_1" => [],
        "LM_2" => [Part(MeshShapes.Box(new Vector3(0.26f, 0.05f, 0.28f), "cap brim"), 0f, Top - 0.02f, 0.05f, Dark), Part(MeshShapes.Sphere(0.125f, 6, 3, "cap"), 0f, 0.03f, 0f, Dark)],
        "LM_3" => [Part(MeshShapes.Cylinder(0.1f, 0.18f, 6, "top hat"), 0f, Top + 0.09f, 0f, Dark), Part(MeshShapes.Cylinder(0.16f, 0.02f, 6, "hat brim"), 0f, Top, 0f, Dark)],
        "LM_4" => [Part(MeshShapes.Box(new Vector3(0.05f, 0.12f, 0.2f), "mohawk"), 0f, Top + 0.04f, 0f, Light)],
        "LM_5" => [Part(MeshShapes.Box(new Vector3(0.04f, 0.16f, 0.04f), "ear"), -0.05f, Top + 0.08f, 0f, Light), Part(MeshShapes.Box(new Vector3(0.04f, 0.16f, 0.04f), "ear"), 0.05f, Top + 0.08f, 0f, Light)],
        "LM_6" => [Part(MeshShapes.Box(new Vector3(0.27f, 0.05f, 0.27f), "band"), 0f, 0.03f, 0f, Mid)],
        "LM_7" => [Part(MeshShapes.Box(new Vector3(0.02f, 0.14f, 0.02f), "antenna"), 0f, Top + 0.07f, 0f, Dark), Part(MeshShapes.Sphere(0.04f, 6, 3, "antenna ball"), 0f, Top + 0.16f, 0f, Light)],
        "LM_8" => [Part(MeshShapes.Box(new Vector3(0.03f, 0.1f, 0.03f), "horn"), -0.07f, Top + 0.02f, 0f, Light, roll: 25f), Part(MeshShapes.Box(new Vector3(0.03f, 0.1f, 0.03f), "horn"), 0.07f, Top + 0.02f, 0f, Light, roll: -25f)],
        "LM_9" => [Part(MeshShapes.Box(new Vector3(0.22f, 0.06f, 0.06f), "glasses"), 0f, 0.01f, 0.11f, Dark)],
        "LM_13" => Crown(),
        "LM_14" => [Part(MeshShapes.Cylinder(0.15f, 0.015f, 8, "halo"), 0f, Top + 0.1f, 0f, Light)],
        "LM_15" => [Part(MeshShapes.Sphere(0.14f, 6, 3, "helmet"), 0f, 0.02f, -0.01f, Mid), Part(MeshShapes.Box(new Vector3(0.2f, 0.05f, 0.02f), "visor"), 0f, 0f, 0.13f, Dark)],
        "LM_16" => [Part(MeshShapes.Box(new Vector3(0.02f, 0.05f, 0.02f), "propeller shaft"), 0f, Top + 0.02f, 0f, Dark), Part(MeshShapes.Box(new Vector3(0.3f, 0.01f, 0.04f), "propeller"), 0f, Top + 0.05f, 0f, Light)],
        "LM_17" => [Part(MeshShapes.Cylinder(0.09f, 0.2f, 6, "chef hat"), 0f, Top + 0.08f, 0f, Light), Part(MeshShapes.Sphere(0.11f, 6, 3, "chef puff"), 0f, Top + 0.2f, 0f, Light)],
        "LM_18" => [Part(MeshShapes.Box(new Vector3(0.05f, 0.2f, 0.05f), "spike"), 0f, Top + 0.08f, 0f, Mid), Part(MeshShapes.Box(new Vector3(0.05f, 0.14f, 0.05f), "spike"), -0.08f, Top + 0.03f, 0f, Mid, roll: 30f), Part(MeshShapes.Box(new Vector3(0.05f, 0.14f, 0.05f), "spike"), 0.08f, Top + 0.03f, 0f, Mid, roll: -30f)],
        "LM_20" => [Part(MeshShapes.Box(new Vector3(0.3f, 0.03f, 0.3f), "square hat"), 0f, Top + 0.03f, 0f, Dark), Part(MeshShapes.Box(new Vector3(0.16f, 0.05f, 0.16f), "square hat crown"), 0f, Top, 0f, Dark)],
        "LM_22" => [Part(MeshShapes.Sphere(0.07f, 6, 3, "bun"), 0f, Top + 0.02f, -0.05f, Dark), Part(MeshShapes.Box(new Vector3(0.26f, 0.03f, 0.26f), "bandana"), 0f, 0.04f, 0f, Light)],
        "LM_23" => [Part(MeshShapes.Box(new Vector3(0.3f, 0.2f, 0.02f), "cape"), 0f, -0.25f, -0.12f, Dark), Part(MeshShapes.Box(new Vector3(0.24f, 0.04f, 0.24f), "mask"), 0f, 0.02f, 0f, Dark)],
        _ => [],
    };

    /// <summary>
    /// Returns six parts: the band, then five points standing in a circle on it.
    /// </summary>
    private static MeshPart[] Crown()
    {
        // One mesh serves all five points, since only their matrices differ.
        var point = MeshShapes.Box(new Vector3(0.04f, 0.08f, 0.04f), "crown point");
        var parts = new List<MeshPart> { Part(MeshShapes.Cylinder(0.11f, 0.05f, 8, "crown band"), 0f, Top, 0f, Light) };
        for (int i = 0; i < 5; i++)
        {
            // Steps of 72 degrees, starting at the front because glasses and visors also sit at
            // +z. Point 0 lands at x 0, z 0.09 and point 1 at about x 0.086, z 0.028. The circle's
            // radius of 0.09 keeps the centres of the points inside the band's 0.11.
            float angle = i * MathF.Tau / 5f;
            parts.Add(Part(point, MathF.Sin(angle) * 0.09f, Top + 0.05f, MathF.Cos(angle) * 0.09f, Light));
        }
        return [.. parts];
    }

    /// <summary>
    /// Rolls the mesh about its own origin and only then moves it, as System.Numerics applies the
    /// left matrix first. Swapped, the roll would swing the part around the head's centre: the horn
    /// at (−0.07, 0.14) with 25 degrees would end up near (−0.12, 0.10). The default roll of 0
    /// gives an identity rotation, so upright parts are only moved.
    /// </summary>
    private static MeshPart Part(Mesh mesh, float x, float y, float z, Color color, float roll = 0f) =>
        new(mesh, Matrix4x4.CreateRotationZ(roll * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(x, y, z), color);
}
