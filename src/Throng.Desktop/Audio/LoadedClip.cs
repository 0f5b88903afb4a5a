using Raylib_cs;

namespace Throng.Desktop.Audio;

/// <summary>A clip's sound in the device, and the aliases of it that are free to play again.</summary>
internal sealed class LoadedClip(Sound sound)
{
    public Sound Sound { get; } = sound;

    public Stack<Sound> FreeAliases { get; } = new();

    public List<Sound> AllAliases { get; } = [];
}
