using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>A marker that scene objects carry; its channel is never raised.</summary>
public sealed class TriggerDestroy : Behaviour
{
    public readonly Channel<Transform, Transform> OnTriggerDestroy = new();
}
