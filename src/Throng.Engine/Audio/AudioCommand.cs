namespace Throng.Engine.Audio;

/// <summary>One thing for the host to do to the sounds of the source <see cref="SourceId"/>; <see cref="Volume"/> is final (source volume times any scale).</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, int SourceId, SoundClip? Clip, float Volume);
