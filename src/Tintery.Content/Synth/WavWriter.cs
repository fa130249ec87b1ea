/*
 * Encodes a clip's float samples as a complete WAV image in memory, a 44-byte header followed by
 * two little-endian bytes per sample. Write sends the array from ToBytes to the stream, and
 * ToBytes converts each sample through ToPcm16. The sizes are known before any output, so the
 * stream need not seek.
 */
using System.Buffers.Binary;

namespace Tintery.Content.Synth;

/// <summary>Writes a <see cref="PcmClip"/> as a 16-bit PCM mono WAV file.</summary>
public static class WavWriter
{
    const int HeaderBytes = 44;
    const short BitsPerSample = 16;

    public static void Write(Stream output, PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(clip);
        // Writes at the stream's current position and leaves it open; the caller still owns it.
        output.Write(ToBytes(clip));
    }

    public static byte[] ToBytes(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> header = bytes.AsSpan(0, HeaderBytes);

        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own 8-byte tag and size field: 100 samples give 200 data
        // bytes, so 236 here in a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);             // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);              // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);

        Span<byte> data = bytes.AsSpan(HeaderBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], ToPcm16(clip.Samples[i]));
        return bytes;
    }

    /// <summary>A float sample as a 16-bit value; out-of-range samples are clipped, not wrapped, and NaN is silence.</summary>
    public static short ToPcm16(float sample)
    {
        // Math.Clamp lets NaN through, and casting NaN to an integer gives no dependable value.
        if (float.IsNaN(sample)) return 0;
        // Scaling by 32767 keeps both ends in range: 1 gives 32767 and -1 gives -32767, so -32768
        // is never produced.
        return (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
