/*
 * Checks the game's sound clips as raw samples: format, length, loudness, offset and clicks for
 * each clip, then the sound player's slots, the footstep length and the join of the repeated
 * boss-fight clip. Clicks and Rms do the measuring, and a deliberately broken sine proves that
 * Clicks reports the faults it looks for. No scene or engine is needed, since clips come straight
 * from GameSounds.
 */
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
    public void Every_clip_is_clean_mono_pcm_that_fades_in_and_out_without_offset_or_step(string name)
    {
        var clip = GameSounds.Get(name);
        var s = clip.Samples;
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.LengthSeconds, 0.04, 2.5);

        double peak = 0, sum = 0, squares = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]));
            peak = Math.Max(peak, Math.Abs(s[i]));
            sum += s[i];
            squares += s[i] * (double)s[i];
        }
        // Both are decibels relative to a full scale of 1. The mean square takes a factor of 10
        // because it is not yet rooted. A peak of 0.5 gives about -6 dB; a silent clip gives
        // negative infinity and fails the range.
        double peakDb = 20 * Math.Log10(peak), rmsDb = 10 * Math.Log10(squares / s.Length);
        Assert.InRange(peakDb, -15.0, -0.9);
        // The gap between peak and average level. A steady sine has about 3.01 dB and just passes,
        // while a flat-topped square wave has 0 and fails.
        Assert.InRange(peakDb - rmsDb, 3.0, 30.0);
        Assert.InRange(Math.Abs(sum / s.Length), 0.0, 0.002);
        Assert.Empty(Clicks(s, clip.SampleRate));
    }

    [Fact]
    public void A_note_cut_off_at_its_crest_is_caught_at_its_end_and_at_its_step()
    {
        var s = new float[4410];
        // The quarter-turn phase starts the sine at its crest of 0.5, so it begins loud. Its
        // ordinary steps are at most about 0.03, far below the limit.
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(MathF.Tau * 440f * i / 44100f + MathF.PI / 2f);
        // Sample 2205 lies at 50 ms, after exactly 22 cycles, so the flip falls on a crest and
        // jumps by about 1.0, where the limit is a third.
        for (int i = 2205; i < s.Length; i++) s[i] = -s[i];

        Assert.Equal(["starts loud", "ends loud", "step at 50.0 ms"], Clicks(s, 44100));
    }

    /// <summary>
    /// Where a clip would click: it must rise from and sink to silence over its first and last quarter
    /// millisecond, and no sample may jump from the last by more than two thirds of the clip's peak
    /// (the brightest noise and bells step about 0.6 of it; a cut note steps its full height).
    /// </summary>
    private static List<string> Clicks(ReadOnlySpan<float> s, int rate)
    {
        float peak = 0f;
        for (int i = 0; i < s.Length; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        var clicks = new List<string>();
        // At 44100 Hz this is 11 samples. The clip must be at least this long, or the indexing
        // below fails.
        int edge = rate / 4000;
        float edgeLoudest = 0f, endLoudest = 0f;
        for (int i = 0; i < edge; i++)
        {
            edgeLoudest = MathF.Max(edgeLoudest, MathF.Abs(s[i]));
            endLoudest = MathF.Max(endLoudest, MathF.Abs(s[^(i + 1)]));
        }
        if (edgeLoudest > 0.1f * peak) clicks.Add("starts loud");
        if (endLoudest > 0.1f * peak) clicks.Add("ends loud");
        for (int i = 1; i < s.Length; i++)
            if (MathF.Abs(s[i] - s[i - 1]) > 2f / 3f * peak)
                clicks.Add(FormattableString.Invariant($"step at {1000.0 * i / rate:0.0} ms"));
        return clicks;
    }

    [Fact]
    public void Every_slot_of_the_sound_player_gets_the_clip_of_its_own_name()
    {
        // Walks the public fields by reflection, so a newly added clip slot is checked without
        // naming it here, but the two counts of 29 below must then be raised. A slot left null
        // fails the test too.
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
        // Lays a second copy over the first, starting at the replay time, as two overlapping plays
        // would sound. The later delays are about one and two frames of 1/60 s past 2.0.
        int offset = (int)Math.Round(replayAfter * clip.SampleRate);
        var mixed = new float[offset + s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            mixed[i] += s[i];
            mixed[offset + i] += s[i];
        }

        // the rumble alone before the join, against the rumble through the join up to the next clash
        double reference = Rms(mixed, 1.85, 1.95, clip.SampleRate);
        // Windows of 50 ms advance by half their length, so a dip can't hide on a boundary. The
        // limit of 2.5 dB allows the level to vary between about 0.75 and 1.33 times the
        // reference.
        for (double at = 1.95; at + 0.05 < replayAfter + 0.18; at += 0.025)
        {
            double ratio = 20 * Math.Log10(Rms(mixed, at, at + 0.05, clip.SampleRate) / reference);
            Assert.InRange(ratio, -2.5, 2.5);
        }
    }

    /// <summary>
    /// Takes the samples from the start time up to but not including the end time, so the end must
    /// lie later than the start and within the buffer.
    /// </summary>
    private static double Rms(float[] s, double from, double to, int rate)
    {
        int a = (int)(from * rate), b = (int)(to * rate);
        double squares = 0;
        for (int i = a; i < b; i++) squares += s[i] * (double)s[i];
        return Math.Sqrt(squares / (b - a));
    }
}
