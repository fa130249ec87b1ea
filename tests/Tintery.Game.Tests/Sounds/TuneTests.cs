/*
 * Checks that the music repeats without a click, gap or change in loudness, and that the synth
 * parts which make this possible wrap around the end. The theories measure the finished tunes from
 * BuiltClips: length, the step at the seam, loudness on both sides of it, and each whole second.
 * The two facts use small signals at 1000 Hz, where one sample is one millisecond and positions
 * can be worked out by hand.
 */
using Tintery.Content.Synth;
using Tintery.Game.Audio;

namespace Tintery.Game.Tests.Sounds;

public class TuneTests
{
    [Theory]
    [MemberData(nameof(BuiltClips.Tunes), MemberType = typeof(BuiltClips))]
    public void Tune_is_a_loop_of_twenty_to_forty_seconds(SoundName name)
    {
        PcmClip clip = BuiltClips.Of(name);
        Assert.True(clip.Loop);
        Assert.InRange(clip.Seconds, 20, 40);
    }

    [Theory]
    [MemberData(nameof(BuiltClips.Tunes), MemberType = typeof(BuiltClips))]
    public void The_jump_from_last_to_first_sample_is_no_bigger_than_the_steps_around_it(SoundName name)
    {
        // A note or echo cut off at the end, or missing from the start, shows as a step far
        // larger than its neighbours: a click at every repeat.
        float[] s = BuiltClips.Of(name).Samples;
        const int around = 32;
        float local = 0;
        for (int i = 1; i < around; i++)
        {
            local = Math.Max(local, Math.Abs(s[i] - s[i - 1]));
            local = Math.Max(local, Math.Abs(s[^i] - s[^(i + 1)]));
        }
        // On repeat, the last sample is followed directly by the first. If the largest nearby step
        // is 0.02, the seam may jump by up to 0.03.
        float seam = Math.Abs(s[0] - s[^1]);

        Assert.True(seam <= 1.5f * local, $"seam jump {seam} against steps of at most {local} around it");
    }

    [Theory]
    [MemberData(nameof(BuiltClips.Tunes), MemberType = typeof(BuiltClips))]
    public void Loudness_carries_across_the_loop_point(SoundName name)
    {
        PcmClip clip = BuiltClips.Of(name);
        // A fifth of a second, 8820 samples at 44100 Hz. The ratio may go either way by a factor
        // of about three, and a silent start fails because the division gives no value in range.
        int window = clip.SampleRate / 5;
        double end = Mix.Rms(clip.Samples.AsSpan(clip.Samples.Length - window));
        double start = Mix.Rms(clip.Samples.AsSpan(0, window));

        Assert.InRange(end / start, 0.33, 3);
    }

    [Theory]
    [MemberData(nameof(BuiltClips.Tunes), MemberType = typeof(BuiltClips))]
    public void Music_plays_through_the_whole_loop(SoundName name)
    {
        PcmClip clip = BuiltClips.Of(name);
        // Only whole seconds are measured, which keeps the slice inside the samples: a clip of
        // 20.5 s is checked for seconds 0 to 19.
        for (int second = 0; second + 1 <= clip.Seconds; second++)
        {
            double rms = Mix.Rms(clip.Samples.AsSpan(second * clip.SampleRate, clip.SampleRate));
            Assert.True(rms > 0.03, $"{name} is nearly silent in second {second} (RMS {rms:F4})");
        }
    }

    [Fact]
    public void Tune_parts_are_rendered_on_looping_tracks_and_summed_in_order()
    {
        var tone = new Instrument { Envelope = new Adsr(0, 0, 1, 0.01) };

        // The late note runs from 0.08 to 0.13 s in a loop of 0.1 s, so its last 0.03 s must land
        // in samples 0 to 29. The early note sounds there too, but in its own part, so it cannot
        // hide a missing wrap in parts[0].
        float[][] parts = LoopParts.Render(0.1, 1000, 60,
            late => tone.Play(late.Track, 0.08, 0.05, 100),
            early => tone.Play(early.Track, 0.0, 0.02, 100, velocity: 0.5f));

        Assert.True(Mix.Peak(parts[0].AsSpan(0, 30)) > 0.5f, "the note held over the end continues at the start");
        float[] sum = LoopParts.Sum(parts);
        for (int i = 0; i < sum.Length; i++) Assert.Equal(parts[0][i] + parts[1][i], sum[i]);
    }

    [Fact]
    public void Echoes_of_the_end_of_a_loop_are_heard_at_its_start()
    {
        var samples = new float[1000];
        samples[900] = 1;
        // The delay is 300 samples. The impulse at 900 echoes at 1200, which wraps to 200 at half
        // level, then at 500 at a quarter. Echoes reach 900 again only after ten halvings, about
        // 0.001, well within the tolerance.
        new FeedbackDelay(0.3, 0.5f, 0.5f, 20000, 1000).ProcessLoop(samples);

        Assert.Equal(1f, samples[900], 0.01f);
        Assert.Equal(0.5f, samples[200], 0.01f);
        Assert.Equal(0.25f, samples[500], 0.01f);
        Assert.Equal(0f, samples[899], 0.01f);
    }
}
