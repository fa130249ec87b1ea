/*
 * Checks the WAV writer by reading its output back through WavFile.Parse, which itself asserts the
 * tags and sizes. The header, the sample scaling, the clipping and the empty clip are covered.
 */
using Tintery.Content.Synth;
using Tintery.Content.Tests.Support;

namespace Tintery.Content.Tests.Synth;

public class WavWriterTests
{
    [Fact]
    public void Header_describes_16_bit_mono_pcm_and_samples_read_back()
    {
        float[] samples = [0f, 0.5f, -0.5f, 0.25f, 1f, -1f, 0.001f];
        var stream = new MemoryStream();

        WavWriter.Write(stream, new PcmClip("t", 44100, samples, loop: false));
        WavFile wav = WavFile.Parse(stream.ToArray());

        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 + 14 = 50 for these seven
        // samples.
        Assert.Equal(36 + 2 * samples.Length, wav.RiffSize);
        Assert.Equal(1, wav.Format);
        Assert.Equal(1, wav.Channels);
        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(88200, wav.ByteRate);
        Assert.Equal(2, wav.BlockAlign);
        Assert.Equal(16, wav.Bits);
        Assert.Equal(samples.Length, wav.Samples.Length);
        // Full scale is 32767, where one step is about 0.00003, so the tolerance leaves room for
        // rounding either way.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], wav.Samples[i] / 32767f, 0.0001f);
    }

    [Theory]
    [InlineData(1.5f, short.MaxValue)]
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.PositiveInfinity, short.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void Samples_out_of_range_are_clipped_not_wrapped(float sample, short expected)
    {
        // The negative limit is -32767, not -32768, which keeps the range symmetric; NaN becomes
        // silence.
        Assert.Equal(expected, WavWriter.ToPcm16(sample));
    }

    [Fact]
    public void An_empty_clip_is_a_valid_file_with_no_data()
    {
        WavFile wav = WavFile.Parse(WavWriter.ToBytes(new PcmClip("empty", 22050, [], loop: false)));
        Assert.Empty(wav.Samples);
        Assert.Equal(22050, wav.SampleRate);
        // Only the header remains, so its size field stays at 36.
        Assert.Equal(36, wav.RiffSize);
    }
}
