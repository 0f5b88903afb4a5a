using System.Globalization;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Crowd;

/// <summary>
/// The members of one template that left play whole (a crowd's members at a level reset, a red
/// member killed in a fight), kept outside the scene with their records. A crowd that grows past
/// its live and hidden members brings one back instead of cloning the template: the engine puts it
/// back to a fresh copy and lets it join the scene as a fresh copy joins (last among the crowd's
/// children, new collider ids, woken again), so play goes exactly as it would with clones, without
/// their garbage. One pool per template, shared by every crowd of the engine.
/// </summary>
internal sealed class MemberPool
{
    private static readonly EngineLocal<Dictionary<GameObject, MemberPool>> Pools = new(() => []);

    private readonly Stack<GameObject> idle = new();
    // Copies made ahead of a crowd's growth, outside the scene, taken once no retired member may come back.
    private readonly Stack<GameObject> prepared = new();
    // The records of the members retiring, idle or prepared, by object.
    private readonly Dictionary<GameObject, Mem> kept = [];
    private readonly Action<GameObject> retired;
    private readonly List<string> names = [];
    private string? cloneName;

    private MemberPool(GameObject template)
    {
        Template = template;
        retired = idle.Push;
    }

    public GameObject Template { get; }

    public int IdleCount => idle.Count;

    /// <summary>Members a crowd's growth may take without cloning: the retired ones and those prepared ahead.</summary>
    public int Available => idle.Count + prepared.Count;

    public static MemberPool For(GameObject template)
    {
        var pools = Pools.Value;
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new MemberPool(template);
            pools.Add(template, pool);
        }
        return pool;
    }

    /// <summary>Takes the member out of play at the end of the frame, where its destruction would have; a member without its body is destroyed.</summary>
    public void Retire(Mem record)
    {
        var member = record.transform.GameObject;
        if (record.rigid is not { IsDestroyed: false })
        {
            member.Destroy();
            return;
        }
        kept[member] = record;
        member.Retire(retired);
    }

    /// <summary>A retired member back under <paramref name="crowd"/>, live, with its record; null when none may come back now (clone instead).</summary>
    public GameObject? Take(Scene scene, Transform crowd, out Mem? record)
    {
        record = null;
        while (idle.Count > 0 && scene.CanReuse(idle.Peek()))
        {
            var member = idle.Pop();
            if (kept.Remove(member, out var found) && scene.Reuse(member, Template, crowd))
            {
                record = found;
                return member;
            }
            // It lost its shape in play (a part taken away): it is let go.
            member.Destroy();
        }
        if (prepared.Count > 0)
        {
            var member = prepared.Pop();
            if (kept.Remove(member, out var found) && scene.Reuse(member, Template, crowd))
            {
                record = found;
                return member;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes up to <paramref name="count"/> copies now, with their records and the names of the
    /// crowd's places up to <paramref name="places"/>, so that a crowd growing to that size later
    /// clones nothing and makes no garbage.
    /// </summary>
    public void Prepare(Scene scene, int count, int places)
    {
        kept.EnsureCapacity(kept.Count + count);
        // The crowd's dead come back here in the fight: room for all of them.
        idle.EnsureCapacity(kept.Count + count);
        for (int i = 0; i < count; i++)
        {
            var member = scene.Prepare(Template);
            kept[member] = Mem.Of(member);
            prepared.Push(member);
        }
        if (prepared.Count > 0 && places > 0) NameFor(prepared.Peek(), places - 1);
    }

    /// <summary>The name of the crowd's member at <paramref name="index"/>, made once per index: the fresh copy's name and the index.</summary>
    public string NameFor(GameObject member, int index)
    {
        cloneName ??= member.Name;
        while (names.Count <= index) names.Add(cloneName + names.Count.ToString(CultureInfo.InvariantCulture));
        return names[index];
    }

    /// <summary>Lets every kept member go (the template is no longer used), and forgets retirements that a destruction overtook.</summary>
    public void Clear()
    {
        while (idle.Count > 0) idle.Pop().Destroy();
        prepared.Clear();
        kept.Clear();
    }

    /// <summary>Every pool forgets the records of members destroyed before their retirement took effect (their crowd went in the same frame).</summary>
    public static void PruneAll()
    {
        foreach (var pool in Pools.Value.Values)
            foreach (var (member, _) in pool.kept)
                if (member.IsDestroyed) pool.kept.Remove(member);
    }
}
