using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
using Throng.Engine.Text;

namespace Throng.Game.Content.Ui;

/// <summary>
/// Small builders for interface objects, made as templates outside the scene so that every field
/// and listener is wired before the behaviours wake up (the whole canvas is adopted at the end).
/// Positions are reference units from the anchor point; y is up.
/// </summary>
public static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        var at = anchor ?? Centre;
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Covers the whole parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = Rect(name, parent, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    public static GameObject Group(string name, Transform parent, bool active = true)
    {
        var go = Stretch(name, parent).GameObject;
        go.SetActive(active);
        return go;
    }

    public static Image Image(string name, Transform parent, Sprite? sprite, Color color, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var image = Rect(name, parent, size, position, anchor).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A full-screen shade behind a dialog; it also keeps presses from reaching what lies under it.</summary>
    public static Image Dim(Transform parent)
    {
        var image = Stretch("Dim", parent).GameObject.AddComponent<Image>();
        image.Color = UiPalette.Dim;
        return image;
    }

    public static Image Card(string name, Transform parent, Vector2 size, Vector2 position = default) =>
        Image(name, parent, UiSprites.Panel, UiPalette.Card, size, position);

    public static Label Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 size, Vector2 position = default,
        Vector2? anchor = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(name, parent, size, position, anchor).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A coloured, nine-sliced button with its caption; disabled it is drawn faded.</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var image = Image(name, parent, UiSprites.Button, color, size, position, anchor);
        var button = image.GameObject.AddComponent<Button>();
        // the caption sits on the face, above the lip
        Label("Caption", image.Transform, caption, UiPalette.FontButton, UiPalette.TextLight, size - new Vector2(40f, 30f), new Vector2(0f, 7f));
        return button;
    }

    public static Label CaptionOf(Button button) => button.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!;

    public static Image Coin(Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null) =>
        Image("Coin", parent, UiSprites.Coin, Color.White, size, position, anchor);

    public static Image Diamond(Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var gem = Image("Diamond", parent, UiSprites.Diamond, Color.White, size, position, anchor);
        Image("Facet", gem.Transform, UiSprites.DiamondFacet, Color.White, size);
        return gem;
    }

    /// <summary>A banner across the top of a dialog.</summary>
    public static Label Ribbon(Transform parent, string text, Color color, Vector2 position)
    {
        var band = Image("Ribbon", parent, UiSprites.Pill, color, UiPalette.RibbonSize, position);
        return Label("Title", band.Transform, text, UiPalette.FontHeading, UiPalette.TextLight, UiPalette.RibbonSize - new Vector2(60f, 20f));
    }
}
