using System.Numerics;
using Throng.Engine.Particles;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Fx;

/// <summary>
/// The finished copies of one effect template, hidden under "parentVFX" until the template is
/// spawned again: a battle spawns an effect for every death, and reusing copies keeps those frames
/// free of clones and garbage. A reused copy takes the template's current start colours, as a fresh
/// clone would. Copies beyond those kept over a level reset are retired outside the scene and
/// brought back, as fresh copies, once the kept ones are in use.
/// </summary>
internal sealed class EffectPool
{
    private readonly Stack<EffectCopy> idle = new();
    private readonly Stack<EffectCopy> retired = new();
    // Copies made ahead of a fight, outside the scene, taken once no kept or retired copy is left.
    private readonly Stack<EffectCopy> prepared = new();
    private readonly Dictionary<GameObject, EffectCopy> retiring = [];
    private readonly Action<GameObject> onRetired;
    private readonly List<ParticleSystem> scratch = [];
    private ParticleSystem[]? templateSystems;

    public EffectPool(ParticleSystem template)
    {
        Template = template;
        onRetired = root =>
        {
            if (retiring.Remove(root, out var copy)) retired.Push(copy);
        };
    }

    public ParticleSystem Template { get; }

    public int IdleCount => idle.Count;

    /// <summary>Copies a spawn may take without cloning.</summary>
    public int Available => idle.Count + retired.Count + prepared.Count;

    /// <summary>Copies still to be made ahead of an expected fight, a few a frame.</summary>
    public int ToPrepare { get; set; }

    /// <summary>Seconds a spawned copy plays before it is finished (a looping one: never).</summary>
    public float Lifetime
    {
        get
        {
            var systems = TemplateSystems();
            float longest = 0f;
            for (int i = 0; i < systems.Length; i++)
                longest = systems[i].Loop ? float.PositiveInfinity : MathF.Max(longest, systems[i].Duration + systems[i].StartLifetime);
            return longest;
        }
    }

    /// <summary>Makes a copy now, outside the scene, for a later spawn beyond the kept and retired ones.</summary>
    public void Prepare(Scene scene)
    {
        TemplateSystems();
        var root = scene.Prepare(Template.GameObject);
        prepared.Push(new EffectCopy(root, SystemsOf(root), this));
    }

    public EffectCopy Take(Scene scene, Vector3 position, Quaternion rotation, Transform parent)
    {
        var sources = TemplateSystems();
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (copy.Root.IsDestroyed) continue;
            for (int i = 0; i < copy.Systems.Length && i < sources.Length; i++) copy.Systems[i].StartColor = sources[i].StartColor;
            // A copy kept over a level reset comes back last under the parent, where a fresh clone would go.
            if (copy.Root.Transform.Parent != parent) copy.Root.Transform.SetParent(parent, false);
            copy.Root.Transform.SetPositionAndRotation(position, rotation);
            copy.Root.SetActive(true);
            return copy;
        }
        while (retired.Count > 0 && scene.CanReuse(retired.Peek().Root))
        {
            var copy = retired.Pop();
            if (!scene.Reuse(copy.Root, Template.GameObject, parent)) continue;
            copy.Root.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        while (prepared.Count > 0)
        {
            var copy = prepared.Pop();
            if (!scene.Reuse(copy.Root, Template.GameObject, parent)) continue;
            copy.Root.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        var root = scene.Instantiate(Template.GameObject, position, rotation, parent);
        return new EffectCopy(root, SystemsOf(root), this);
    }

    /// <summary>Hides a finished copy; showing it again replays it from the start.</summary>
    public void Return(EffectCopy copy)
    {
        copy.Root.SetActive(false);
        idle.Push(copy);
    }

    /// <summary>
    /// At a level reset: up to <paramref name="keep"/> copies, idle or still playing (those named with
    /// "UI" aside, which stay where they are), are hidden and kept under <paramref name="store"/> for
    /// the next level's spawns; the rest are retired with the level, for spawns beyond those.
    /// </summary>
    public void KeepOverReset(List<EffectCopy> playing, int keep, Transform store)
    {
        var kept = new Stack<EffectCopy>(idle.Count);
        int count = 0;
        foreach (var copy in idle)
        {
            if (copy.Root.IsDestroyed) continue;
            if (ObjectNames.IsUi(copy.Root.Name)) kept.Push(copy);
            else if (count++ < keep) kept.Push(Stow(copy, store));
            else Retire(copy);
        }
        for (int i = 0; i < playing.Count; i++)
        {
            var copy = playing[i];
            if (copy.Pool != this || copy.Root.IsDestroyed || ObjectNames.IsUi(copy.Root.Name)) continue;
            if (count++ < keep) kept.Push(Stow(copy, store));
            else Retire(copy);
        }
        idle.Clear();
        // The stack was filled top first; turned over, the next spawn takes what it would have taken before.
        while (kept.Count > 0) idle.Push(kept.Pop());
    }

    private void Retire(EffectCopy copy)
    {
        retiring[copy.Root] = copy;
        copy.Root.Retire(onRetired);
    }

    private static EffectCopy Stow(EffectCopy copy, Transform store)
    {
        copy.Root.SetActive(false);
        copy.Root.Transform.SetParent(store, false);
        return copy;
    }

    private ParticleSystem[] TemplateSystems() => templateSystems ??= SystemsOf(Template.GameObject);

    private ParticleSystem[] SystemsOf(GameObject root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        return [.. scratch];
    }
}
