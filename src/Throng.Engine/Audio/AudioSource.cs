using Throng.Engine.Scenes;

namespace Throng.Engine.Audio;

/// <summary>
/// Plays sound clips, by queueing commands on the engine's <see cref="AudioQueue"/> that the host
/// carries out after the tick. Several clips may play at once on one source; <see cref="Stop"/> cuts
/// them all. Only a live source plays; one that stops being live stops its sounds.
/// </summary>
public sealed class AudioSource : SwitchableComponent
{
    private static int lastId;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public SoundClip? Clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip.</summary>
    public bool Loop;

    [TemplateField] private float volume = 1f;

    public AudioSource()
    {
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>Unique in the process; commands name their source by it.</summary>
    public int Id { get; }

    /// <summary>0..1; a change also reaches the sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == volume) return;
            volume = clamped;
            if (IsActiveAndEnabled) Queue.Add(new AudioCommand(AudioCommandKind.SetVolume, Id, null, volume));
        }
    }

    /// <summary>Plays the clip once over anything already playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Queue.Add(new AudioCommand(AudioCommandKind.PlayOnce, Id, clip, volume * Math.Clamp(volumeScale, 0f, 1f)));
    }

    /// <summary>Plays <see cref="Clip"/>, repeating when <see cref="Loop"/> is set.</summary>
    public void Play()
    {
        if (Loop) PlayLooping(Clip);
        else PlayOneShot(Clip);
    }

    /// <summary>Plays the clip over and over until <see cref="Stop"/>.</summary>
    public void PlayLooping(SoundClip? clip)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Queue.Add(new AudioCommand(AudioCommandKind.PlayLooping, Id, clip, volume));
    }

    /// <summary>Cuts every clip playing on this source, and those queued this frame.</summary>
    public void Stop()
    {
        var scene = GameObject.Scene;
        if (scene == null) return;
        var queue = scene.Engine.Audio;
        queue.DropPendingPlays(Id);
        queue.Add(new AudioCommand(AudioCommandKind.Stop, Id, null, volume));
    }

    private AudioQueue Queue => GameObject.Scene!.Engine.Audio;

    private protected override void Deactivate() => Stop();
}
