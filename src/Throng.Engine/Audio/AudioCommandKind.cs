namespace Throng.Engine.Audio;

/// <summary>What the host does with one <see cref="AudioCommand"/>.</summary>
public enum AudioCommandKind
{
    /// <summary>Start the clip once, over whatever the source is already playing.</summary>
    PlayOnce,

    /// <summary>Start the clip repeating until the source stops.</summary>
    PlayLooping,

    /// <summary>Cut everything the source is playing.</summary>
    Stop,

    /// <summary>Set the volume of what the source is playing now.</summary>
    SetVolume,
}
