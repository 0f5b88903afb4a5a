using System.Runtime.InteropServices;
using Raylib_cs;
using Throng.Engine.Audio;
using Throng.Engine.Diagnostics;

namespace Throng.Desktop.Audio;

/// <summary>
/// Plays what the engine queued, in order, after each tick: clips become Raylib sounds the first time
/// they play, each play gets an alias of its own so sounds overlap, loops restart when they run out,
/// and a stop or a volume reaches every sound of its source. The player's volume and mute set the
/// device's master volume; while the engine is paused the sounds playing then are held, and go on
/// where they were on resume. Without a sound device the queue is drained and dropped, so the game
/// runs the same, silently, and the log says so once.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly List<AudioCommand> commands = [];
    private readonly Dictionary<int, LoadedClip> clips = [];
    private readonly List<Voice> voices = [];

    private float appliedVolume = -1f;
    private bool holding;

    public SoundPlayer(Log log)
    {
        // The device's own complaint would go to standard output; the log says it once instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) log.Info("No sound device could be opened; the game plays silently.");
    }

    public bool IsReady { get; }

    public void Apply(AudioQueue queue)
    {
        commands.Clear();
        queue.Drain(commands);
        if (!IsReady) return;
        float volume = queue.Muted ? 0f : queue.MasterVolume;
        if (volume != appliedVolume)
        {
            Raylib.SetMasterVolume(volume);
            appliedVolume = volume;
        }
        if (queue.Paused != holding) Hold(queue.Paused);
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case AudioCommandKind.PlayOnce:
                case AudioCommandKind.PlayLooping:
                    Start(command);
                    break;
                case AudioCommandKind.Stop:
                    StopSource(command.SourceId);
                    break;
                case AudioCommandKind.SetVolume:
                    for (int v = 0; v < voices.Count; v++)
                        if (voices[v].SourceId == command.SourceId) Raylib.SetSoundVolume(voices[v].Sound, command.Volume);
                    break;
            }
        }
        for (int v = voices.Count - 1; v >= 0; v--)
        {
            var voice = voices[v];
            // a held sound is not playing, but it has not ended either
            if (voice.Held || Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Loop) Raylib.PlaySound(voice.Sound);
            else Release(v);
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var clip in clips.Values)
        {
            foreach (var alias in clip.AllAliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(clip.Sound);
        }
        Raylib.CloseAudioDevice();
    }

    private void Start(AudioCommand command)
    {
        var clip = command.Clip!;
        if (!clips.TryGetValue(clip.Id, out var loaded))
        {
            loaded = new LoadedClip(Load(clip));
            clips.Add(clip.Id, loaded);
        }
        if (!loaded.FreeAliases.TryPop(out var sound))
        {
            sound = Raylib.LoadSoundAlias(loaded.Sound);
            loaded.AllAliases.Add(sound);
        }
        Raylib.SetSoundVolume(sound, command.Volume);
        Raylib.PlaySound(sound);
        voices.Add(new Voice(command.SourceId, clip.Id, sound, command.Kind == AudioCommandKind.PlayLooping));
    }

    /// <summary>Pauses what plays now (sounds started while paused, the panel's own, play on) or lets the held ones go on.</summary>
    private void Hold(bool hold)
    {
        holding = hold;
        for (int v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            if (hold && Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PauseSound(voice.Sound);
                voice.Held = true;
                voices[v] = voice;
            }
            else if (!hold && voice.Held)
            {
                Raylib.ResumeSound(voice.Sound);
                voice.Held = false;
                voices[v] = voice;
            }
        }
    }

    private void StopSource(int sourceId)
    {
        for (int v = voices.Count - 1; v >= 0; v--)
        {
            if (voices[v].SourceId != sourceId) continue;
            Raylib.StopSound(voices[v].Sound);
            Release(v);
        }
    }

    private void Release(int index)
    {
        var voice = voices[index];
        clips[voice.ClipId].FreeAliases.Push(voice.Sound);
        voices.RemoveAt(index);
    }

    private static unsafe Sound Load(SoundClip clip)
    {
        var samples = clip.Samples;
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            // the wave's count is of frames (one sample per channel), as the device counts them
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = pcm };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }
}
