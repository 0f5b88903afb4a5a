using System.Diagnostics.CodeAnalysis;

namespace Throng.Engine.Audio;

/// <summary>
/// The engine's outbox of sound: audio sources add commands during a frame, and the host drains
/// them in order after the tick and plays them. Without a sound device the host drains and drops
/// them, so the game runs the same with and without sound.
/// </summary>
[SuppressMessage("Naming", "CA1711", Justification = "It is a queue: the host drains it after every tick.")]
public sealed class AudioQueue
{
    private readonly List<AudioCommand> commands = [];

    public int Count => commands.Count;

    /// <summary>Moves the queued commands, oldest first, into <paramref name="into"/>.</summary>
    public void Drain(List<AudioCommand> into)
    {
        into.AddRange(commands);
        commands.Clear();
    }

    /// <summary>Drops the queued commands: the host that has no sound to play (a headless run) still empties the queue every frame.</summary>
    public void Discard() => commands.Clear();

    internal void Add(AudioCommand command) => commands.Add(command);

    /// <summary>A stop cuts what plays, so the plays of that source still waiting in the queue need never start.</summary>
    internal void DropPendingPlays(int sourceId)
    {
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            if (c.SourceId == sourceId && c.Kind is AudioCommandKind.PlayOnce or AudioCommandKind.PlayLooping) commands.RemoveAt(i);
        }
    }
}
