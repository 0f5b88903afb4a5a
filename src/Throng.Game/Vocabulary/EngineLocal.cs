namespace Throng.Game.Vocabulary;

/// <summary>
/// A value held once per engine behind a static name, in the current <see cref="GameState"/>: a
/// static channel, a singleton slot, a flag. Each engine's value starts from <c>initial</c> (or
/// the type's default) the first time that engine reads it.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly int index = GameState.NewSlot();
    private readonly Func<object> create;

    public EngineLocal(Func<T>? initial = null)
    {
        create = initial == null ? () => new Cell(default!) : () => new Cell(initial());
    }

    public T Value
    {
        get => CurrentCell.Value;
        set => CurrentCell.Value = value;
    }

    private Cell CurrentCell => (Cell)GameState.Current.Slot(index, create);

    private sealed class Cell(T value)
    {
        public T Value = value;
    }
}
