/*
 * Checks that hold the synthesised sounds to measurable limits, since no test can listen to them.
 * Each theory takes a sound name, gets its clip through BuiltClips and measures the raw samples or
 * the length. Checks on edges, offset and duration cover the effects only, because music has no
 * silent start or end. Two tests call SoundLibrary.Build directly: one to compare a new build with
 * the clip from BuiltClips, the other to pass an undefined name.
 */
using Tintery.Content.Synth;
using Tintery.Game.Audio;
using Tintery.Game.Content.Sounds;

namespace Tintery.Game.Tests.Sounds;

public class SoundLibraryTests
{
    [Theory]
    [MemberData(nameof(BuiltClips.Every), MemberType = typeof(BuiltClips))]
    public void Every_name_builds_a_clip_under_its_resource_name(SoundName name)
    {
        PcmClip clip = BuiltClips.Of(name);

        Assert.Equal(name.ToString(), clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.NotEmpty(clip.Samples);
        // The loop flag must match in both directions: the two music names have to loop, and an
        // effect that looped would fail here too.
        Assert.Equal(name is SoundName.bgm or SoundName.gamebgm, clip.Loop);
    }

    [Theory]
    [MemberData(nameof(BuiltClips.Every), MemberType = typeof(BuiltClips))]
    public void Samples_are_finite_and_peak_below_minus_one_dBFS_without_being_faint(SoundName name)
    {
        float[] samples = BuiltClips.Of(name).Samples;

        // Checked before the peak, because a NaN or infinity would make the level measured below
        // meaningless.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        float peak = Mix.Peak(samples);
        Assert.InRange(peak, 0.3f, 0.9f);
    }

    [Theory]
    [MemberData(nameof(BuiltClips.Effects), MemberType = typeof(BuiltClips))]
    public void Effects_start_and_end_in_silence_so_they_do_not_click(SoundName name)
    {
        float[] samples = BuiltClips.Of(name).Samples;
        // 16 samples at 44100 Hz is about 0.36 ms. A clip that starts or stops away from zero
        // makes a sudden step, which is heard as a click.
        const int edge = 16;

        Assert.All(samples[..edge], s => Assert.InRange(s, -0.01f, 0.01f));
        Assert.All(samples[^edge..], s => Assert.InRange(s, -0.01f, 0.01f));
    }

    [Theory]
    [MemberData(nameof(BuiltClips.Effects), MemberType = typeof(BuiltClips))]
    public void Effects_have_no_offset(SoundName name)
    {
        float[] samples = BuiltClips.Of(name).Samples;
        // The mean of a balanced wave is near zero. A constant offset uses up headroom and makes a
        // step wherever playback starts or stops.
        Assert.InRange(samples.Average(), -0.002, 0.002);
    }

    [Theory]
    [InlineData(SoundName.点击, 0.03, 0.15)]
    [InlineData(SoundName.点击无效, 0.15, 0.6)]
    [InlineData(SoundName.点击正确, 0.2, 1.0)]
    // The can replays it every 0.2 s while spraying: it must outlast that to join into one hiss.
    [InlineData(SoundName.dye, 0.22, 0.5)]
    [InlineData(SoundName.brush_move, 0.1, 0.6)]
    [InlineData(SoundName.获得金币, 0.3, 1.2)]
    [InlineData(SoundName.飞钱, 1.0, 2.5)]
    [InlineData(SoundName.获得奖励, 0.5, 2.0)]
    [InlineData(SoundName.获得物品, 0.5, 2.0)]
    [InlineData(SoundName.过关, 1.0, 3.5)]
    [InlineData(SoundName.一天结束, 1.0, 3.5)]
    [InlineData(SoundName.计数增长, 1.0, 2.5)]
    [InlineData(SoundName.失望, 0.4, 1.5)]
    [InlineData(SoundName.惊叹1, 0.4, 1.5)]
    [InlineData(SoundName.惊叹2, 0.4, 1.5)]
    [InlineData(SoundName.惊叹3, 0.4, 1.5)]
    [InlineData(SoundName.惊叹4, 0.4, 1.5)]
    public void Effect_lasts_as_long_as_its_moment(SoundName name, double minSeconds, double maxSeconds)
    {
        Assert.InRange(BuiltClips.Of(name).Seconds, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(BuiltClips.Effects), MemberType = typeof(BuiltClips))]
    public void Effects_are_short_and_well_inside_the_ten_seconds_a_source_is_held(SoundName name)
    {
        // These bounds are the smallest minimum and the largest maximum in the table above, so an
        // effect with no row there is still limited.
        Assert.InRange(BuiltClips.Of(name).Seconds, 0.03, 3.5);
    }

    [Fact]
    public void Every_clip_sounds_different()
    {
        var clips = BuiltClips.Names.Select(BuiltClips.Of).ToList();
        // Starting j at i + 1 compares each pair once and never a clip with itself. Only identical
        // samples of equal length fail, so this catches a recipe reused for two names, not sounds
        // that are merely alike.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].Name} and {clips[j].Name} are the same clip");
    }

    [Theory]
    [InlineData(SoundName.dye)]
    [InlineData(SoundName.飞钱)]
    [InlineData(SoundName.gamebgm)]
    public void Building_again_gives_the_same_samples(SoundName name)
    {
        // Equality is exact, so any noise in a recipe has to come from a repeatable sequence; an
        // unseeded random source would fail here.
        Assert.True(SoundLibrary.Build(name).Samples.AsSpan().SequenceEqual(BuiltClips.Of(name).Samples));
    }

    [Fact]
    public void A_value_outside_the_enumeration_is_rejected()
    {
        // C# lets any number be cast to an enum unchecked, so Build itself has to refuse the
        // value.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundLibrary.Build((SoundName)99));
    }
}
