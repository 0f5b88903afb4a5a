using System.Diagnostics.CodeAnalysis;
using Throng.Engine.Scenes;

namespace Throng.Game.Vocabulary;

/// <summary>
/// A behaviour the scene has one of, reached through <see cref="Instance"/>: the first of its type
/// to wake up in an engine takes that engine's slot; a later one neither replaces it nor is destroyed.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    [SuppressMessage("Design", "CA1000", Justification = "Each singleton type has its own slot, read as UIManager.Instance and the like.")]
    public static T? Instance
    {
        get => InstanceSlot.Value;
        internal set => InstanceSlot.Value = value;
    }

    private static readonly EngineLocal<T?> InstanceSlot = new();

    protected sealed override void Awake()
    {
        Instance ??= (T)this;
        AwakeAfterInstance();
    }

    /// <summary>The rest of waking up, once the instance slot is settled.</summary>
    protected virtual void AwakeAfterInstance()
    {
    }
}
