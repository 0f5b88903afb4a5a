using Throng.Engine.Audio;
using Throng.Game.Content.Sounds;
using Throng.Game.Fx;

namespace Throng.Game.Tests.Fx;

public sealed class SoundClipTests
{
    public static TheoryData<string> Clips()
    {
        var names = new TheoryData<string>();
        foreach (var clip in GameSounds.All) names.Add(clip.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_clean_mono_pcm_that_starts_and_ends_at_silence_without_offset(string name)
    {
        var clip = GameSounds.Get(name);
        var s = clip.Samples;
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.LengthSeconds, 0.04, 2.5);

        double peak = 0, sum = 0, squares = 0, largestStep = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]));
            peak = Math.Max(peak, Math.Abs(s[i]));
            sum += s[i];
            squares += s[i] * (double)s[i];
            if (i > 0) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }
        double peakDb = 20 * Math.Log10(peak), rmsDb = 10 * Math.Log10(squares / s.Length);
        Assert.InRange(peakDb, -15.0, -0.9);
        Assert.InRange(peakDb - rmsDb, 3.0, 30.0);
        Assert.InRange(Math.Abs(sum / s.Length), 0.0, 0.002);
        Assert.InRange(Math.Abs(s[0]), 0f, 1e-4f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 1e-4f);
        Assert.InRange(largestStep, 0.0, 0.6);
    }

    [Fact]
    public void Every_slot_of_the_sound_player_gets_the_clip_of_its_own_name()
    {
        var fields = typeof(SoundManager).GetFields();
        var sound = new SoundManager();
        GameSounds.Configure(sound);
        int slots = 0;
        foreach (var field in fields)
        {
            if (field.FieldType != typeof(SoundClip)) continue;
            slots++;
            Assert.Equal(field.Name, ((SoundClip)field.GetValue(sound)!).Name);
        }
        Assert.Equal(29, slots);
        Assert.Equal(29, GameSounds.All.Count);
    }

    [Fact]
    public void The_footsteps_end_before_their_next_quarter_second_step()
    {
        Assert.True(GameSounds.Get("Run").LengthSeconds < 0.25);
    }

    [Theory]
    [InlineData(2.0)]
    [InlineData(2.017)]
    [InlineData(2.033)]
    public void The_boss_fight_clamour_replayed_every_two_seconds_joins_without_a_dip_or_a_jump(double replayAfter)
    {
        var clip = GameSounds.Get("humanFightBoss");
        var s = clip.Samples;
        int offset = (int)Math.Round(replayAfter * clip.SampleRate);
        var mixed = new float[offset + s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            mixed[i] += s[i];
            mixed[offset + i] += s[i];
        }

        // the rumble alone before the join, against the rumble through the join up to the next clash
        double reference = Rms(mixed, 1.85, 1.95, clip.SampleRate);
        for (double at = 1.95; at + 0.05 < replayAfter + 0.18; at += 0.025)
        {
            double ratio = 20 * Math.Log10(Rms(mixed, at, at + 0.05, clip.SampleRate) / reference);
            Assert.InRange(ratio, -2.5, 2.5);
        }
    }

    private static double Rms(float[] s, double from, double to, int rate)
    {
        int a = (int)(from * rate), b = (int)(to * rate);
        double squares = 0;
        for (int i = a; i < b; i++) squares += s[i] * (double)s[i];
        return Math.Sqrt(squares / (b - a));
    }
}
