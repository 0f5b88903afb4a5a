using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;

namespace Throng.Game.Ui;

/// <summary>Lays its children out in rows, left to right from the top, so the shop can add items without placing them.</summary>
public class ItemGrid : Behaviour
{
    public int columns = 3;

    /// <summary>Where the first cell's centre sits, from the middle of the grid.</summary>
    public Vector2 firstCell;

    /// <summary>From one cell's centre to the next: x to the right, y down the rows.</summary>
    public Vector2 pitch = new(100f, 100f);

    protected override void LateUpdate()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rect = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.AnchoredPosition = firstCell + new Vector2(i % columns * pitch.X, -(i / columns) * pitch.Y);
        }
    }
}
