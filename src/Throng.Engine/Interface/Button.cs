using System.Diagnostics.CodeAnalysis;
using Throng.Engine.Scenes;

namespace Throng.Engine.Interface;

/// <summary>
/// A control that calls its listeners, in the order they were added, when clicked (pointer down and
/// up on it) while interactable. Listeners belong to the template: a copy calls the same ones.
/// </summary>
public sealed class Button : Selectable
{
    // The cloner writes template fields, so this one cannot be read-only.
    [SuppressMessage("Style", "IDE0044", Justification = "Written by the cloner.")]
    [TemplateField] private List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks it from code, as the pointer would (nothing happens while it is not interactable).</summary>
    public void Press() => Click();

    private protected override void OnClick()
    {
        // a listener may add or remove listeners; this click still calls the ones there were
        var current = listeners.ToArray();
        for (int i = 0; i < current.Length; i++) RunListener(current[i]);
    }
}
