using Throng.Engine.Mathematics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;

namespace Throng.Engine.Text;

/// <summary>
/// Text standing in the world at its object's position: gate values, crowd counters. Listed in
/// <see cref="ScenePresentation.WorldLabels"/> while live. The host draws a billboard that faces the
/// camera (hidden behind what stands in front), or, with <see cref="ScreenOverlay"/>, flat 2D text at the
/// projected point, always on top, which reads better for numbers over crowds.
/// </summary>
public sealed class WorldLabel : RegisteredComponent
{
    [TemplateField] private string text = "";

    public Color Color = Color.White;

    /// <summary>Height of a line in world units, times the object's scale; an overlay label takes the pixel height this projects to.</summary>
    public float Size = 1f;

    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Turn towards the camera every frame; off, the text lies in the object's x–y plane facing its −z.</summary>
    public bool FaceCamera = true;

    /// <summary>Draw as 2D text over the picture at the projected point instead of in the world.</summary>
    public bool ScreenOverlay;

    /// <summary>An overlay label's badge: a rounded backing of this colour behind the text; clear draws none.</summary>
    public Color Backing = Color.Clear;

    /// <summary>Where the projected point sits on an overlay label.</summary>
    public LabelPivot Pivot = LabelPivot.Middle;

    /// <summary>Raised after <see cref="Text"/> changes to a different string, so what shows the text's meaning follows it without polling.</summary>
    public event Action<WorldLabel>? TextChanged;

    public string Text
    {
        get => text;
        set
        {
            if (text == value) return;
            text = value;
            TextChanged?.Invoke(this);
        }
    }

    private protected override void Join(ScenePresentation presentation) => presentation.WorldLabels.Add(this);

    private protected override void Leave(ScenePresentation presentation) => presentation.WorldLabels.Remove(this);
}
