namespace Throng.Engine.Rendering;

/// <summary>Which faces of a <see cref="MeshShapes.Box(System.Numerics.Vector3, BoxFaces, string)"/> to make; faces that are never seen (inside a figure, under it) cost triangles for nothing.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,
    Front = 16,
    Back = 32,
    Sides = Right | Left | Front | Back,
    All = Sides | Top | Bottom,
}
