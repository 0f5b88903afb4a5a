using System.Numerics;
using Throng.Engine.Interface;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Util;

/// <summary>
/// Small helpers on scene objects and transforms. Those that walk children look at direct children
/// only, child 0 first; the ones that serve a crowd skip children whose name contains "UI".
/// </summary>
public static class GoExtension
{
    public static void Show(this GameObject go) => go.SetActive(true);

    public static void Hide(this GameObject go) => go.SetActive(false);

    /// <summary>Every direct child, names not looked at.</summary>
    public static void ActiveChildren(this GameObject go, bool isActive)
    {
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(isActive);
    }

    public static GameObject[] FindChidWithTag(this GameObject go, string tag)
    {
        var t = go.Transform;
        var found = new List<GameObject>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Tag == tag) found.Add(child);
        }
        return [.. found];
    }

    /// <summary>Child 0, or null when there is none.</summary>
    public static Transform? FirstChild(this Transform t) => t.ChildCount > 0 ? t.GetChild(0) : null;

    public static Transform? FirstChild(this GameObject go) => go.Transform.FirstChild();

    /// <summary>
    /// Destroys the direct children except those named with "UI" (a crowd's counter survives).
    /// Destruction takes effect at the end of the frame.
    /// </summary>
    public static void DelChildren(this GameObject go)
    {
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!ObjectNames.IsUi(child.Name)) child.Destroy();
        }
    }

    /// <summary>Depth first: an earlier child's whole subtree is searched before a later sibling; the parent itself never matches.</summary>
    public static GameObject? FindChildRecursive(this GameObject parent, string childName)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (string.Equals(child.Name, childName, StringComparison.Ordinal)) return child;
            var deeper = child.FindChildRecursive(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public static void SetPos(this GameObject go, Vector3 pos) => go.Transform.Position = pos;

    public static void OnClickAction(this Button button, Action action) => button.AddListener(action);

    public static Image? GetImage(this GameObject go) => go.GetComponent<Image>();

    public static float GetImgAlphaColor(this GameObject go) => go.GetComponent<Image>()?.Color.A ?? 0f;

    /// <summary>Sets the alpha of the object's image, keeping its red, green and blue; nothing without an image.</summary>
    public static void SetImgAlphaColor(this GameObject go, float alpha)
    {
        var image = go.GetComponent<Image>();
        if (image != null) image.Color = image.Color with { A = alpha };
    }
}
