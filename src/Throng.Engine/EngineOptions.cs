using Throng.Engine.Diagnostics;
using Throng.Engine.Randomness;
using Throng.Engine.Storage;
using Throng.Engine.Timing;

namespace Throng.Engine;

/// <summary>What a host or a test chooses when it makes a <see cref="GameEngine"/>; anything left null gets the default.</summary>
public sealed class EngineOptions
{
    public IClock? Clock { get; init; }

    public Log? Log { get; init; }

    /// <summary>Seed for the default random source; ignored when <see cref="Random"/> is given.</summary>
    public ulong? Seed { get; init; }

    public IRandomSource? Random { get; init; }

    public SettingsStore? Settings { get; init; }

    /// <summary>Threads a physics step of a large crowd may use (see <see cref="Physics.PhysicsWorld.Workers"/>); null for the default.</summary>
    public int? PhysicsWorkers { get; init; }

    /// <summary>The swarm from which a physics step uses its threads (see <see cref="Physics.PhysicsWorld.ParallelFromSpheres"/>); null for the default.</summary>
    public int? PhysicsParallelFromSpheres { get; init; }
}
