/*
 * Turns the bytes of a WAV file into a record that tests can inspect, failing the running test
 * through an assertion when the fixed layout is not met. Tags, the format chunk's size and the
 * data size are checked here, while the other header fields are returned unjudged for the caller
 * to assert on.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tintery.Content.Tests.Support;

/// <summary>A strict reader of the 44-byte-header WAV files the game writes, for checking them.</summary>
sealed record WavFile(int RiffSize, short Format, short Channels, int SampleRate, int ByteRate, short BlockAlign, short Bits, short[] Samples)
{
    public static WavFile Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b[..4]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b[8..12]));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(b[12..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b[16..]));
        Assert.Equal("data", Encoding.ASCII.GetString(b[36..40]));
        int dataSize = BinaryPrimitives.ReadInt32LittleEndian(b[40..]);
        // Ties the declared size to the real one: 14 sample bytes need a file of exactly 58.
        Assert.Equal(bytes.Length - 44, dataSize);

        // Samples are read as 16-bit whatever Bits and Channels say, so stereo would come back
        // interleaved.
        var samples = new short[dataSize / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b[(44 + 2 * i)..]);
        return new WavFile(
            BinaryPrimitives.ReadInt32LittleEndian(b[4..]),
            BinaryPrimitives.ReadInt16LittleEndian(b[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(b[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[24..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(b[32..]),
            BinaryPrimitives.ReadInt16LittleEndian(b[34..]),
            samples);
    }
}
