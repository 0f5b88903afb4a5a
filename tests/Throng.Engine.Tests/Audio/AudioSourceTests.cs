/*
 * Checks that audio sources turn calls into commands, which gather in the engine's audio queue
 * until the host drains them. A test builds an engine and a source with Make, calls the source,
 * then reads the queue through Drain as short text or through Commands as the commands themselves.
 * Draining empties the queue, so each read shows only what was queued since the last one.
 */
using Throng.Engine.Audio;

namespace Throng.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 2205 samples at 22050 a second in one channel last 0.1 s, which the length test relies on.
    /// </summary>
    private static readonly SoundClip Dead = new("Dead", 22050, 1, new float[2205]);
    private static readonly SoundClip BossWin = new("bossWin", 22050, 1, new float[100]);
    private static readonly SoundClip HumanDeadLast = new("humanDeadLast", 22050, 2, new float[200]);
    private static readonly SoundClip Run = new("Run", 22050, 1, new float[100]);

    private static (GameEngine Engine, AudioSource Source) Make()
    {
        var engine = new GameEngine { RethrowExceptions = true };
        var source = engine.Scene.CreateObject("SoundManager").AddComponent<AudioSource>();
        return (engine, source);
    }

    private static List<string> Drain(GameEngine engine)
    {
        var commands = new List<AudioCommand>();
        engine.Audio.Drain(commands);
        return commands.ConvertAll(c => c.Clip == null ? $"{c.Kind} {c.Volume:0.##}" : $"{c.Kind} {c.Clip.Name} {c.Volume:0.##}");
    }

    [Fact]
    public void Clips_queue_in_order_at_the_source_volume_and_the_host_drains_them_once()
    {
        var (engine, source) = Make();
        source.Volume = 0.8f;
        // Throws away the command that setting the volume has just queued.
        Drain(engine);

        source.PlayOneShot(Dead);
        // The 0.5 is scaled by the source's 0.8, giving 0.4.
        source.PlayOneShot(Dead, 0.5f);
        source.PlayLooping(Run);
        source.Clip = BossWin;
        source.Play();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(null);

        Assert.Equal(["PlayOnce Dead 0.8", "PlayOnce Dead 0.4", "PlayLooping Run 0.8", "PlayOnce bossWin 0.8", "PlayLooping bossWin 0.8"], Drain(engine));
        Assert.Empty(Drain(engine));
        Assert.Equal(source.Id, Enumerable.Single(Commands(engine, () => source.PlayOneShot(Dead))).SourceId);
    }

    [Fact]
    public void Stop_cuts_what_plays_and_what_waits_but_not_what_is_played_after_it()
    {
        var (engine, source) = Make();
        var other = engine.Scene.CreateObject("other").AddComponent<AudioSource>();
        source.PlayOneShot(Dead);
        other.PlayOneShot(Dead);
        source.PlayLooping(Run);

        // The two sounds the source had waiting disappear from the queue and one Stop takes their
        // place, after the other source's sound, which is kept.
        source.Stop();
        source.PlayOneShot(BossWin);
        source.PlayOneShot(HumanDeadLast);

        var commands = Commands(engine, () => { });
        Assert.Equal(
            [(AudioCommandKind.PlayOnce, other.Id), (AudioCommandKind.Stop, source.Id), (AudioCommandKind.PlayOnce, source.Id), (AudioCommandKind.PlayOnce, source.Id)],
            commands.ConvertAll(c => (c.Kind, c.SourceId)));
        Assert.Equal(["bossWin", "humanDeadLast"], commands.Skip(2).Select(c => c.Clip!.Name));
    }

    [Fact]
    public void A_volume_change_reaches_playing_sounds_and_a_source_that_is_not_live_plays_nothing_and_falls_silent()
    {
        var (engine, source) = Make();
        // Three assignments leave a single command: neither the 2 nor the repeated 0.5 shows up in
        // the queue.
        source.Volume = 2f;
        source.Volume = 0.5f;
        source.Volume = 0.5f;
        Assert.Equal(["SetVolume 0.5"], Drain(engine));

        source.GameObject.SetActive(false);
        // While inactive, neither the shot nor the volume change queues anything. The 0.1 is still
        // kept, as the volume of the next Stop shows.
        source.PlayOneShot(Dead);
        source.Volume = 0.1f;
        Assert.Equal(["Stop 0.5"], Drain(engine));

        source.GameObject.SetActive(true);
        source.PlayOneShot(Dead);
        source.GameObject.Destroy();
        engine.Tick(0.016);
        Assert.Equal(["Stop 0.1"], Drain(engine));
    }

    /// <summary>
    /// Each row breaks one rule: a zero rate, three channels though the frames are whole, then 11
    /// samples that don't divide between two channels.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(44100, 3, 12)]
    [InlineData(44100, 2, 11)]
    public void A_clip_must_have_a_rate_and_whole_frames_of_one_or_two_channels(int rate, int channels, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => new SoundClip("bad", rate, channels, new float[samples]));
    }

    [Fact]
    public void A_clip_knows_its_length()
    {
        Assert.Equal(0.1, Dead.LengthSeconds, 1e-9);
        Assert.Equal(100, HumanDeadLast.FrameCount);
    }

    private static List<AudioCommand> Commands(GameEngine engine, Action act)
    {
        act();
        var commands = new List<AudioCommand>();
        engine.Audio.Drain(commands);
        return commands;
    }
}
