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
    private float masterVolume = 1f;

    public int Count => commands.Count;

    /// <summary>The engine is paused: the host holds every sound that is playing and lets it go on where it was on resume.</summary>
    public bool Paused { get; internal set; }

    /// <summary>The player's volume over all sounds, 0..1; the host applies it to its output.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's mute: sounds go on being queued and played, silently, so unmuting picks up what still plays.</summary>
    public bool Muted { get; set; }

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
