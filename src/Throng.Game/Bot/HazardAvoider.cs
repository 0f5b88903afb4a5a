using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Physics;
using Throng.Engine.Scenes;
using Throng.Game.Vocabulary;

namespace Throng.Game.Bot;

/// <summary>
/// Finds the lane with the least danger just ahead: the track is tried in half-unit steps and
/// each lane is charged for the width of the crowd that would overlap a killing obstacle or an
/// open edge in the next few metres, the nearer ones counting more, as a player minds the danger
/// in front before the one behind it; ties go to the lane nearest the middle.
/// </summary>
internal sealed class HazardAvoider
{
    private const float Behind = 1f;
    private const float Ahead = 7f;
    private const float LaneStep = 0.5f;
    private const float LaneLimit = 3.5f;

    private readonly List<Collider> colliders = [];
    private readonly List<Bounds> hazards = [];
    private readonly List<float> weights = [];
    private readonly ModuleWindow window = new();
    private readonly List<Transform> modules = [];

    /// <summary>The lane to run in, or null when nothing dangerous lies ahead.</summary>
    public float? SafeX(Transform root, Vector3 anchor, float halfWidth)
    {
        hazards.Clear();
        weights.Clear();
        window.Near(root, anchor.Z - Behind, anchor.Z + Ahead, modules);
        for (int i = 0; i < modules.Count; i++)
        {
            var module = modules[i];
            if (module.GameObject.IsDestroyed || !module.GameObject.ActiveInHierarchy) continue;
            colliders.Clear();
            module.GameObject.GetComponentsInChildren(colliders);
            for (int c = 0; c < colliders.Count; c++)
            {
                var tag = colliders[c].GameObject.Tag;
                if (tag != Tags.DestroyMem && tag != Tags.FlyDown) continue;
                var b = colliders[c].Bounds;
                // What lies under the road takes only members already over its side.
                if (b.Max.Y < anchor.Y) continue;
                if (b.Max.Z < anchor.Z - Behind || b.Min.Z > anchor.Z + Ahead) continue;
                hazards.Add(b);
                weights.Add(1f / (1f + Math.Max(0f, b.Min.Z - anchor.Z)));
            }
        }
        colliders.Clear();
        modules.Clear();
        if (hazards.Count == 0) return null;

        float best = 0f, bestCost = float.MaxValue;
        for (float x = -LaneLimit; x <= LaneLimit + 1e-3f; x += LaneStep)
        {
            float cost = 0f;
            for (int h = 0; h < hazards.Count; h++)
                cost += weights[h] * Math.Max(0f, Math.Min(x + halfWidth, hazards[h].Max.X) - Math.Max(x - halfWidth, hazards[h].Min.X));
            if (cost < bestCost - 1e-4f || (MathF.Abs(cost - bestCost) <= 1e-4f && MathF.Abs(x) < MathF.Abs(best)))
            {
                bestCost = cost;
                best = x;
            }
        }
        hazards.Clear();
        return best;
    }
}
