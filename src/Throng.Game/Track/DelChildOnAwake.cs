using Throng.Engine.Scenes;
using Throng.Game.Util;

namespace Throng.Game.Track;

/// <summary>Empties its own object when it wakes, so placeholders made for editing never reach a running level.</summary>
public sealed class DelChildOnAwake : Behaviour
{
    protected override void Awake() => GameObject.DelChildren();
}
