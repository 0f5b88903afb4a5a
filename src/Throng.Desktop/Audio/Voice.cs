using Raylib_cs;

namespace Throng.Desktop.Audio;

/// <summary>One sound playing for an audio source: its own alias of the clip's sound, so one clip can play over itself; held while the game is paused.</summary>
internal record struct Voice(int SourceId, int ClipId, Sound Sound, bool Loop)
{
    public bool Held;
}
