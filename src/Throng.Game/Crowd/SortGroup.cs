using Throng.Engine.Scenes;

namespace Throng.Game.Crowd;

/// <summary>One row of the finish pyramid, its members left to right.</summary>
public sealed class SortGroup
{
    public List<Transform> trans = [];
}
