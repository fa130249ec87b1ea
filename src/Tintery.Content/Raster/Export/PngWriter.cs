/*
 * Encodes a picture in memory and optionally saves it. ToBytes writes the signature and then the
 * header, pixel and end chunks, an order PNG requires; WriteChunk frames each one with its length
 * and checksum, and Compress supplies the pixel data as one zlib stream. The only shared state is
 * the checksum table, built once and then only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tintery.Content.Raster;

/// <summary>Writes an <see cref="ArtImage"/> as an 8-bit RGBA PNG (top row first, as PNG stores it).</summary>
public static class PngWriter
{
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] ToBytes(ArtImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        // PNG integers are big-endian, whatever the byte order of the machine.
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR"u8, header);

        WriteChunk(file, "IDAT"u8, Compress(image));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    public static void Write(string path, ArtImage image)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        // Written aside and moved into place, so an interrupted export never leaves a truncated file.
        string partial = path + ".partial";
        // Encoding finishes before the file is opened, so a failure there leaves the disk
        // untouched.
        File.WriteAllBytes(partial, ToBytes(image));
        File.Move(partial, path, overwrite: true);
    }

    static byte[] Compress(ArtImage image)
    {
        int stride = image.Width * 4;
        // Each row has one extra byte for its filter type: a 2 x 2 picture takes (8 + 1) * 2 = 18
        // bytes.
        var raw = new byte[(stride + 1) * image.Height];
        for (int row = 0; row < image.Height; row++)
        {
            int y = image.Height - 1 - row; // PNG rows go top-down; ours bottom-up.
            int o = row * (stride + 1);
            raw[o++] = 0; // no filter
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.Pixels[y * image.Width + x];
                raw[o++] = c.R;
                raw[o++] = c.G;
                raw[o++] = c.B;
                raw[o++] = c.A;
            }
        }
        using var packed = new MemoryStream();
        // The zlib stream must be disposed before ToArray, because disposal flushes the last block
        // and trailer; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return packed.ToArray();
    }

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum below covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The running value passes from type to data as if they were one span, so the closing
        // inversion is applied only once, after both.
        uint crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        // The low byte selects the table entry that replaces eight single-bit steps.
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs the eight bit steps of the reflected CRC-32 polynomial for one byte value, low
            // bit first to match the right shift in Crc.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
