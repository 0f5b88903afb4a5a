using Throng.Engine.Scenes;

namespace Throng.Game.Track;

/// <summary>A marker that scene objects carry; it does nothing.</summary>
public sealed class EnemyParticle : Behaviour;
