using System.Globalization;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Crowd;
using Throng.Game.Vocabulary;

namespace Throng.Game.Track;

/// <summary>
/// A level module's activation trigger. The loader switches everything else in the module off;
/// the player's crowd arriving switches it all on again, and the crowd leaving beyond the
/// module's origin deletes the whole module.
/// </summary>
public sealed class CollisionEnable : Behaviour
{
    /// <summary>Every transform under the module root, the root included, as it stood when the module was made.</summary>
    [RuntimeState]
    public Transform[] trans = [];

    protected override void Awake()
    {
        var root = ModuleRoot;
        var all = new List<Transform>();
        Collect(root, all);
        trans = [.. all];
    }

    private Transform ModuleRoot => Transform.Parent ?? Transform;

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    internal static bool IsPlayerCrowd(Collider other) => other.Tag == Tags.Team && other.Name == ObjectNames.TeamBlue;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerCrowd(other)) return;
        Wake(other);
    }

    /// <summary>
    /// Switches on at once the modules under <paramref name="levelRoot"/> whose trigger already holds
    /// <paramref name="crowd"/>, as the next physics step would: a level is built around the waiting crowd,
    /// and until that step its road, gates and start were missing from the picture.
    /// </summary>
    public static void WakeAround(Transform levelRoot, Collider crowd)
    {
        var crowdBounds = crowd.Bounds;
        for (int i = 0; i < levelRoot.ChildCount; i++)
        {
            var trigger = levelRoot.GetChild(i).Find(ObjectNames.ColEnable)?.GameObject;
            if (trigger?.GetComponent<CollisionEnable>() is not { } enable) continue;
            if (trigger.GetComponent<BoxCollider>() is { Enabled: true } box && box.Bounds.Intersects(crowdBounds)) enable.Wake(crowd);
        }
    }

    private void Wake(Collider crowd)
    {
        for (int i = 0; i < trans.Length; i++)
            if (!trans[i].IsDestroyed) trans[i].GameObject.SetActive(true);
        crowd.GameObject.GetComponent<TeamMaster>()?.ExpectGates(ModuleRoot);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayerCrowd(other)) return;
        var root = ModuleRoot;
        float crowdZ = other.Transform.Position.Z;
        float rootZ = root.Position.Z;
        if (crowdZ > rootZ)
        {
            GameObject.Destroy(this);
            root.GameObject.Destroy();
            return;
        }
        Log.Debug(crowdZ.ToString(CultureInfo.InvariantCulture) + " === EXIT - DEL " + root.Name + " === " + rootZ.ToString(CultureInfo.InvariantCulture));
    }
}
