using System.Numerics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Game.Content.Track;
using Throng.Game.Levels;

namespace Throng.Game.Content.Modules;

/// <summary>The plain road modules: the start, the end line, and the empty pieces between segments.</summary>
public static class RoadModules
{
    public const float EmptyLength = 10f;
    public const float EmptySmallLength = 5f;
    public const float StartLength = 10f;
    public const float EndLength = 5f;

    public static GameObject Empty(string name, float length)
    {
        var module = TrackPieces.Module(name, ModuleProp.Type.Normal, length);
        return module;
    }

    /// <summary>The crowd stands here when a level is built, so the piece reaches back behind it.</summary>
    public static GameObject Start(string name)
    {
        var module = TrackPieces.Module(name, ModuleProp.Type.Normal, StartLength);
        var behind = TrackPieces.Child(module, "road-behind", new Vector3(0f, -0.25f, -StartLength / 2f));
        TrackPieces.Look(behind, MeshShapes.Box(new Vector3(TrackPieces.Width, 0.5f, StartLength)), TrackLook.Road);
        return module;
    }

    public static GameObject End(string name)
    {
        var module = Empty(name, EndLength);
        var line = TrackPieces.Child(module, "finish-line", new Vector3(0f, 0.01f, EndLength / 2f));
        TrackPieces.Look(line, MeshShapes.Plane(TrackPieces.Width, 0.6f), TrackLook.Finish);
        return module;
    }
}
