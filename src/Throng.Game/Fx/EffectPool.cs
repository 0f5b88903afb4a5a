using System.Numerics;
using Throng.Engine.Particles;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Fx;

/// <summary>
/// The finished copies of one effect template, hidden under "parentVFX" until the template is
/// spawned again: a battle spawns an effect for every death, and reusing copies keeps those frames
/// free of clones and garbage. A reused copy takes the template's current start colours, as a fresh
/// clone would.
/// </summary>
internal sealed class EffectPool(ParticleSystem template)
{
    private readonly Stack<EffectCopy> idle = new();
    private readonly List<ParticleSystem> scratch = [];
    private ParticleSystem[]? templateSystems;

    public ParticleSystem Template { get; } = template;

    public int IdleCount => idle.Count;

    public EffectCopy Take(Scene scene, Vector3 position, Quaternion rotation, Transform parent)
    {
        var sources = TemplateSystems();
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (copy.Root.IsDestroyed) continue;
            for (int i = 0; i < copy.Systems.Length && i < sources.Length; i++) copy.Systems[i].StartColor = sources[i].StartColor;
            copy.Root.Transform.SetPositionAndRotation(position, rotation);
            copy.Root.SetActive(true);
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

    /// <summary>Drops the idle copies a level reset deleted; those named with "UI" survive the reset and stay.</summary>
    public void ForgetDeleted()
    {
        if (idle.Count == 0) return;
        var kept = idle.ToArray();
        idle.Clear();
        for (int i = kept.Length - 1; i >= 0; i--)
            if (ObjectNames.IsUi(kept[i].Root.Name) && !kept[i].Root.IsDestroyed) idle.Push(kept[i]);
    }

    private ParticleSystem[] TemplateSystems() => templateSystems ??= SystemsOf(Template.GameObject);

    private ParticleSystem[] SystemsOf(GameObject root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        return [.. scratch];
    }
}
