using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Randomness;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Content;
using Throng.Game.Content.Crowd;
using Throng.Game.Crowd;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Crowd;

/// <summary>A scene with the crowd content registered and seeded scatter, and helpers to look at a crowd as the player would.</summary>
public abstract class CrowdTest : GameTest
{
    protected CrowdTest()
    {
        Engine.Random = new SeededRandom(7);
        CrowdContent.Register(Engine.Resources);
        CrowdLayers.Configure(Scene.Physics);
    }

    /// <summary>A crowd cloned from the game's template at <paramref name="at"/>, after its first frame.</summary>
    protected TeamMaster SpawnCrowd(Team team, Vector3 at = default, int initSize = 1, Transform? parent = null)
    {
        var template = TeamObjects.Build(team);
        template.GetComponent<TeamMaster>()!.initSize = initSize;
        var go = Scene.Instantiate(template, parent);
        go.Transform.Position = at;
        Frame();
        return go.GetComponent<TeamMaster>()!;
    }

    /// <summary>The member children in hierarchy order, hidden ones included, without the counter or a rising gate label.</summary>
    protected static List<GameObject> MemberChildren(TeamMaster crowd)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < crowd.Transform.ChildCount; i++)
        {
            var child = crowd.Transform.GetChild(i).GameObject;
            if ((child.Tag == Tags.Blue || child.Tag == Tags.Red) && !child.IsDestroyed) found.Add(child);
        }
        return found;
    }

    protected static List<GameObject> ActiveMembers(TeamMaster crowd) => MemberChildren(crowd).FindAll(m => m.ActiveSelf);

    protected static WorldLabel Counter(TeamMaster crowd) => crowd.uiCounter!.GetComponent<WorldLabel>()!;

    protected static string State(GameObject member) => member.GetComponentInChildren<Animator>(true)!.CurrentStateName;

    protected static FigureRenderer Figure(GameObject member) => member.GetComponentInChildren<FigureRenderer>(true)!;

    /// <summary>Records every raise of a channel with an int payload.</summary>
    protected static List<int> Record(Channel<int> channel)
    {
        var seen = new List<int>();
        channel.Subscribe(seen.Add);
        return seen;
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames of 1/50 s (one physics step each) for <paramref name="seconds"/>.</summary>
    protected void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 50f);
        for (int i = 0; i < frames; i++) Engine.Tick(0.02);
    }
}
