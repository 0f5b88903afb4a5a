using System.Numerics;
using Throng.Engine.Randomness;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Bot;

/// <summary>
/// Picks the side of the next gate pair: the label that leaves the larger crowd, except for an
/// occasional mistake, aimed with a little scatter. One decision per gate pair, kept until it is passed.
/// </summary>
internal sealed class GateChooser
{
    private const float SightDistance = 25f;
    private const float PassedBehind = 0.5f;

    private readonly IRandomSource random;
    private readonly float mistakeChance;
    private readonly List<WorldLabel> labels = [];
    private readonly ModuleWindow window = new();
    private readonly List<Transform> modules = [];
    private Transform? plannedGate;
    private float plannedX;

    public GateChooser(IRandomSource random, float mistakeChance)
    {
        this.random = random;
        this.mistakeChance = mistakeChance;
    }

    public void Forget() => plannedGate = null;

    /// <summary>The x to run at: the chosen panel of the nearest gate pair in sight; null when none is.</summary>
    public float? TargetX(Transform root, Vector3 anchor, int count)
    {
        Transform? nearest = null;
        float nearestZ = float.MaxValue;
        window.Near(root, anchor.Z - PassedBehind, anchor.Z + SightDistance, modules);
        for (int i = 0; i < modules.Count; i++)
        {
            var module = modules[i];
            if (module.GameObject.IsDestroyed || !IsGate(module.Name)) continue;
            float z = GateZ(module);
            if (z < anchor.Z - PassedBehind || z > anchor.Z + SightDistance || z >= nearestZ) continue;
            nearest = module;
            nearestZ = z;
        }
        modules.Clear();
        if (nearest == null) return null;
        if (nearest != plannedGate) Plan(nearest, count);
        return plannedX;
    }

    private static bool IsGate(string name) => name == ModuleNames.GateAdd || name == ModuleNames.GateMultiply;

    // A gate whose labels are gone (passed: they rise away with the crowd) lies behind.
    private float GateZ(Transform module)
    {
        labels.Clear();
        module.GameObject.GetComponentsInChildren(labels, true);
        float z = labels.Count >= 2 ? labels[0].Transform.Position.Z : float.MinValue;
        labels.Clear();
        return z;
    }

    private void Plan(Transform gate, int count)
    {
        plannedGate = gate;
        labels.Clear();
        gate.GameObject.GetComponentsInChildren(labels, true);
        var a = labels[0];
        var b = labels[1];
        bool aBetter = GateLabels.CountAfter(a.Text, count) >= GateLabels.CountAfter(b.Text, count);
        bool mistake = random.Value < mistakeChance;
        var chosen = aBetter != mistake ? a : b;
        plannedX = chosen.Transform.Position.X + random.Range(-AutoplayBot.AimNoise, AutoplayBot.AimNoise);
        labels.Clear();
    }
}
