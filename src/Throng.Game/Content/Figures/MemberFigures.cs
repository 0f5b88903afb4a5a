/*
 * Registers one figure per skin name in the two PlayerPref lists, then the red member. The meshes
 * and headwear sets are built once, as static fields, and shared by the figures. Register picks a
 * set by the skin's position in its list and passes it to Add, which wraps it in a HumanoidFigure.
 * Reordering a name list therefore changes what its skins wear.
 */
using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Game.Content.Crowd;
using Throng.Game.Progress;

namespace Throng.Game.Content.Figures;

/// <summary>
/// The figure models the crowds are drawn with: one humanoid per skin, told apart by what it wears on
/// its head (diamond skins add a second piece on top), and a bare red member.
/// </summary>
public static class MemberFigures
{
    private const float Top = 0.12f;

    private static readonly Mesh CapCrown = MeshShapes.Cylinder(0.125f, 0.06f, 8, "cap");
    private static readonly Mesh Brim = MeshShapes.Box(new Vector3(0.16f, 0.02f, 0.12f), "brim");
    private static readonly Mesh Cone = MeshShapes.Cylinder(0.05f, 0.2f, 6, "cone");
    private static readonly Mesh Ball = MeshShapes.Sphere(0.045f, 6, 3, "ball");
    private static readonly Mesh Band = MeshShapes.Cylinder(0.13f, 0.04f, 8, "band");
    private static readonly Mesh Horn = MeshShapes.Box(new Vector3(0.035f, 0.12f, 0.035f), "horn");
    private static readonly Mesh Crest = MeshShapes.Box(new Vector3(0.04f, 0.08f, 0.22f), "crest");
    private static readonly Mesh TopHat = MeshShapes.Cylinder(0.09f, 0.16f, 8, "top hat");
    private static readonly Mesh HatBrim = MeshShapes.Cylinder(0.16f, 0.02f, 8, "hat brim");
    private static readonly Mesh Antenna = MeshShapes.Box(new Vector3(0.02f, 0.16f, 0.02f), "antenna");
    private static readonly Mesh Bun = MeshShapes.Sphere(0.07f, 6, 3, "bun");
    private static readonly Mesh Visor = MeshShapes.Box(new Vector3(0.22f, 0.05f, 0.05f), "visor");

    /// <summary>
    /// Static fields initialise from top to bottom, so this table must stay below the meshes it
    /// uses; above them it would capture nulls.
    /// </summary>
    private static readonly MeshPart[][] Headwear =
    [
        [],
        [Part(CapCrown, 0f, Top - 0.02f, 0f, 0.35f), Part(Brim, 0f, Top - 0.045f, 0.12f, 0.35f)],
        [Part(Cone, 0f, Top + 0.08f, 0f, 1f), Part(Ball, 0f, Top + 0.2f, 0f, 1f)],
        [Part(Band, 0f, 0.02f, 0f, 0.5f), Part(Ball, 0f, Top + 0.02f, 0f, 1f)],
        [Tilted(Horn, -0.08f, Top + 0.02f, 20f), Tilted(Horn, 0.08f, Top + 0.02f, -20f)],
        [Part(Crest, 0f, Top + 0.02f, 0f, 0.45f)],
        [Part(HatBrim, 0f, Top - 0.03f, 0f, 0.3f), Part(TopHat, 0f, Top + 0.05f, 0f, 0.3f)],
        [Part(Antenna, 0f, Top + 0.08f, 0f, 0.6f), Part(Ball, 0f, Top + 0.17f, 0f, 1f)],
        [Part(Bun, 0f, Top + 0.03f, -0.06f, 0.55f)],
        [Part(Visor, 0f, 0.03f, 0.11f, 0.25f)],
    ];

    public static void Register(FigureModelLibrary library)
    {
        // There are ten sets, so the modulo repeats them: index 10 is bare-headed again, like
        // index 0.
        for (int i = 0; i < PlayerPref.skinNames.Count; i++)
            Add(library, FigureModels.BlueMember(PlayerPref.skinNames[i]), Headwear[i % Headwear.Length]);
        var extra = Part(Ball, 0f, Top + 0.26f, 0f, 1f);
        // Shifted by one, so index 0 wears the cap plus the ball, while index 9 wraps to the empty
        // set and wears the ball alone. The spread copies, leaving the shared set unchanged.
        for (int i = 0; i < PlayerPref.skinExpensiveNames.Count; i++)
            Add(library, FigureModels.BlueMember(PlayerPref.skinExpensiveNames[i]), [.. Headwear[(i + 1) % Headwear.Length], extra]);
        Add(library, FigureModels.RedMember, []);
    }

    private static void Add(FigureModelLibrary library, string name, MeshPart[] accessory)
    {
        // The first registration wins: a name met again keeps the figure it has.
        if (library.Find(name) == null) library.Register(new HumanoidFigure(name, accessory));
    }

    private static MeshPart Part(Mesh mesh, float x, float y, float z, float shade) =>
        new(mesh, Matrix4x4.CreateTranslation(x, y, z), new Color(shade, shade, shade));

    /// <summary>
    /// The roll comes first, about the mesh's own origin, then the move. A positive roll leans the
    /// top towards −x, so 20 degrees on the left horn and −20 on the right splay them outwards.
    /// </summary>
    private static MeshPart Tilted(Mesh mesh, float x, float y, float rollDegrees) =>
        new(mesh, Matrix4x4.CreateRotationZ(rollDegrees * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(x, y, 0f), new Color(0.9f, 0.9f, 0.9f));
}
