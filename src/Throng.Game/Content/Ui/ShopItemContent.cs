using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>
/// The shop's cell template and its skin records. A fresh cell is locked: its "LOCK" cover shows and
/// its toggle is off and cannot be pressed; the shop opens the cells of the skins the player owns.
/// </summary>
internal static class ShopItemContent
{
    public static readonly Vector2 CellSize = new(250f, 250f);
    public const float CellGap = 22f;

    private static readonly Color LockShade = new(0.12f, 0.14f, 0.28f, 0.72f);

    private static Sprite? padlock;

    private static Sprite Padlock => padlock ??= SpritePainter.Paint("ui-padlock", 96, 112, default, p =>
    {
        var hoop = new Vector2(48f, 44f);
        float arch = MathF.Max(MathF.Abs(Vector2.Distance(p, hoop) - 24f) - 7f, p.Y - hoop.Y - 4f);
        float body = SpritePainter.RoundedBox(p, new Vector2(48f, 78f), new Vector2(38f, 30f), 10f);
        float keyhole = SpritePainter.Circle(p, new Vector2(48f, 74f), 8f);
        return (keyhole <= 0f ? LockShade : Color.White, MathF.Min(arch, body));
    });

    /// <summary>The eighteen skins: the ordinary ones for the gold tab, then the expensive ones for the diamond tab.</summary>
    public static skinItems Records()
    {
        var records = new skinItems();
        foreach (var id in PlayerPref.skinNames) records.skinDatas.Add(new SkinData { id = id });
        foreach (var id in PlayerPref.skinExpensiveNames) records.skinDatas.Add(new SkinData { id = id });
        return records;
    }

    /// <summary>The cell template, kept out of the scene; its toggle wears the cell's skin and a green frame marks the worn one.</summary>
    public static GameObject Build(UIManager manager, ToggleGroup wornSkin)
    {
        var cell = new GameObject("SkinItem");
        var rect = cell.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var t = cell.Transform;

        var worn = UiBuild.Image("Worn", t, UiSprites.Panel, UiPalette.Go, CellSize + new Vector2(20f, 20f));
        worn.RaycastTarget = false;
        var face = UiBuild.Image("Face", t, UiSprites.Panel, UiPalette.Card, CellSize);
        var item = cell.AddComponent<SkinItem>();
        item.avatar = UiBuild.Image("avatar", t, null, Color.White, CellSize - new Vector2(50f, 50f));
        item.avatar.RaycastTarget = false;

        var toggle = cell.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Checkmark = worn;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        toggle.Group = wornSkin;
        toggle.AddListener(manager.SetCurrentSkin);

        var cover = UiBuild.Image(ObjectNames.Lock, t, UiSprites.Panel, LockShade, CellSize);
        cover.RaycastTarget = false;
        UiBuild.Image("Padlock", cover.Transform, Padlock, Color.White, new Vector2(84f, 98f)).RaycastTarget = false;
        return cell;
    }
}
