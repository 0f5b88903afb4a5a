using Throng.Engine;
using Throng.Engine.Mathematics;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Util;

/// <summary>
/// Stateless helpers over the running engine: colours, the canvas, resource clones, a crowd's
/// footprint, list shuffling. The game binds <see cref="Engine"/> at start-up.
/// </summary>
public static partial class Utils
{
    /// <summary>
    /// The engine the helpers (and every per-engine static of the game) work on: setting it binds
    /// that engine's <see cref="GameState"/>; reading it before the game bound one is a programming error.
    /// </summary>
    public static GameEngine Engine
    {
        get => GameState.Current.Engine;
        set => GameState.Bind(value);
    }

    /// <summary>Fisher–Yates from the end, with the engine's random numbers.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = Engine.Random;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>An HTML colour text such as "#FF8800"; fully transparent black when the text is not a colour.</summary>
    public static Color GetColor(string hex) => Color.TryParseHtml(hex, out var color) ? color : Color.Clear;

    public static GameObject? FindCanvas() => Engine.Scene.Find(ObjectNames.Canvas);

    /// <summary>
    /// A new root object cloned from the template under <paramref name="path"/>, at the template's
    /// own pose; null, with "Res not found " and the path in the log, when there is no template.
    /// </summary>
    public static GameObject? InsRes(string path)
    {
        var template = Engine.Resources.Load<GameObject>(path);
        return template == null ? null : Engine.Scene.Instantiate(template);
    }

    /// <summary>
    /// The footprint of a crowd's members. Child 0 (the counter) seeds the box although the walk
    /// skips it, so the box always reaches the counter; a crowd with only one child gets a box of
    /// size zero at (1, 1, 1), and one without children a box of size zero at its own position.
    /// </summary>
    public static Bounds GetBoundWithChild(Transform t)
    {
        if (t.ChildCount == 0) return new Bounds(t.Position, default);
        if (t.ChildCount == 1) return new Bounds(System.Numerics.Vector3.One, default);
        var bounds = new Bounds(t.GetChild(0).Position, default);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf && !ObjectNames.IsUi(child.Name)) bounds.Encapsulate(child.Position);
        }
        return bounds;
    }

    public static Transform GetParentRoot(Transform t) => t.Root;
}
