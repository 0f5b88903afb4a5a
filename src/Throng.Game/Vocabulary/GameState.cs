using System.Runtime.CompilerServices;
using Throng.Engine;

namespace Throng.Game.Vocabulary;

/// <summary>
/// What the game keeps for one engine behind static names: its channels, scene singletons, the
/// progress binding, the pointer helpers' camera. Every engine has its own, so two games (or two
/// tests) run side by side. The state in use is the one bound last by <see cref="Bind"/> in the
/// current flow of execution: the thread, and the tasks it starts.
/// </summary>
public sealed class GameState
{
    private static readonly ConditionalWeakTable<GameEngine, GameState> States = [];
    private static readonly AsyncLocal<GameState?> Bound = new();
    private static int slotCount;

    private object?[] slots = [];

    private GameState(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    public static bool IsBound => Bound.Value != null;

    public static GameState Current =>
        Bound.Value ?? throw new InvalidOperationException("The game's state is used before the game bound an engine.");

    /// <summary>Makes <paramref name="engine"/>'s state the current one; the first bind of an engine starts it afresh.</summary>
    public static GameState Bind(GameEngine engine)
    {
        var state = States.GetValue(engine, e => new GameState(e));
        Bound.Value = state;
        return state;
    }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object Slot(int index, Func<object> create)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(Volatile.Read(ref slotCount), index + 1));
        return slots[index] ??= create();
    }
}
