using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Content;
using Throng.Game.Crowd;
using Throng.Game.Tests.Crowd;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Track;

/// <summary>A scene with the crowd and the module content registered, and helpers to place modules and steer a crowd into them.</summary>
public abstract class TrackTest : CrowdTest
{
    protected TrackTest()
    {
        ModuleContent.Register(Engine.Resources);
    }

    /// <summary>The player's crowd, named as the scene names it (a clone's name would carry "(Clone)").</summary>
    protected TeamMaster PlayerCrowd(int size, Vector3 at)
    {
        var crowd = SpawnCrowd(Team.Blue, at, size);
        crowd.GameObject.Name = ObjectNames.TeamBlue;
        crowd.SetMemberCount(size, false);
        Frame();
        return crowd;
    }

    /// <summary>A module cloned from the game's template at z and named as the loader names it, after its first frame.</summary>
    protected GameObject PlaceModule(string name, float z = 0f)
    {
        var template = Engine.Resources.Load<GameObject>(ResourcePaths.Module(name))!;
        var module = Scene.Instantiate(template);
        module.Name = name;
        module.Transform.Position = new Vector3(0f, 0f, z);
        Frame();
        return module;
    }

    /// <summary>Puts the object at a world point and runs one physics step so its contacts are reported.</summary>
    protected void MoveTo(GameObject go, Vector3 world)
    {
        go.Transform.Position = world;
        Engine.Tick(0.02);
    }

    protected static GameObject Child(GameObject root, string path) => root.Transform.Find(path)!.GameObject;

    protected static List<string> Labels(GameObject root)
    {
        var labels = new List<WorldLabel>();
        root.GetComponentsInChildren(labels);
        return labels.ConvertAll(l => l.Text);
    }
}
