using Throng.Engine.Scenes;

namespace Throng.Game.Track;

/// <summary>A marker that scene objects carry; the run control moves the camera.</summary>
public sealed class CamFollower : Behaviour;
