using Throng.Engine.Particles;
using Throng.Engine.Scenes;

namespace Throng.Game.Fx;

/// <summary>One spawned copy of an effect template under "parentVFX", with its particle systems in hierarchy order.</summary>
internal sealed class EffectCopy(GameObject root, ParticleSystem[] systems, EffectPool pool)
{
    public GameObject Root { get; } = root;

    public ParticleSystem[] Systems { get; } = systems;

    public EffectPool Pool { get; } = pool;

    /// <summary>Every system has stopped and its last particle has died.</summary>
    public bool IsFinished
    {
        get
        {
            for (int i = 0; i < Systems.Length; i++)
                if (Systems[i].IsAlive) return false;
            return true;
        }
    }
}
