using System.Numerics;

namespace Throng.Desktop.Rendering;

/// <summary>
/// The directions a figure's pictures are taken from, in the figure's own space (x right, y up, facing z, the engine's
/// left-handed axes): <see cref="Turns"/> steps round it, each at <see cref="Heights"/> heights from level with it up
/// to straight above (seen from below, a figure is shown as from level). A view's picture is a parallel projection
/// along it, with image right and up square to it, so a square drawn on those two axes shows the picture as the
/// figure would stand there.
/// </summary>
internal sealed class ImpostorViews
{
    /// <summary>For figures under 30 pixels: a figure turned up to 22° from its view could not be told there.</summary>
    public static readonly ImpostorViews Far = new(turns: 8, heights: 5);

    /// <summary>For figures of 30 to 64 pixels, where a figure turned 22° from its view shows: at most 11° here.</summary>
    public static readonly ImpostorViews Near = new(turns: 16, heights: 5);

    private readonly float turnStep, heightStep;

    public ImpostorViews(int turns, int heights)
    {
        if (turns < 1 || heights < 2) throw new ArgumentOutOfRangeException(nameof(turns), "A view set needs a turn and two heights.");
        Turns = turns;
        Heights = heights;
        turnStep = 2f * MathF.PI / turns;
        heightStep = MathF.PI * 0.5f / (heights - 1);
    }

    public int Turns { get; }

    public int Heights { get; }

    public int Count => Turns * Heights;

    /// <summary>The view nearest to the direction from the figure towards the eye (any length but zero).</summary>
    public int Nearest(Vector3 towardEye)
    {
        float level = MathF.Sqrt(towardEye.X * towardEye.X + towardEye.Z * towardEye.Z);
        int height = HeightOf(MathF.Atan2(towardEye.Y, level));
        int turn = (int)MathF.Round(MathF.Atan2(towardEye.X, towardEye.Z) / turnStep);
        if (turn < 0) turn += Turns;
        if (turn >= Turns) turn -= Turns;
        return height * Turns + turn;
    }

    /// <summary>The height of the views nearest an eye <paramref name="elevation"/> radians above level (from below: level).</summary>
    public int HeightOf(float elevation) => Math.Clamp((int)MathF.Round(elevation / heightStep), 0, Heights - 1);

    /// <summary>A view's image right and up, and the unit direction it looks back along (towards the eye), in left-handed order: up × right = toward.</summary>
    public (Vector3 Right, Vector3 Up, Vector3 Toward) Axes(int view)
    {
        float turn = view % Turns * turnStep, height = view / Turns * heightStep;
        var toward = new Vector3(MathF.Cos(height) * MathF.Sin(turn), MathF.Sin(height), MathF.Cos(height) * MathF.Cos(turn));
        // level with the ground, whatever the height, so even the view from straight above knows its turn
        var right = new Vector3(-MathF.Cos(turn), 0f, MathF.Sin(turn));
        return (right, Vector3.Cross(right, toward), toward);
    }
}
