/*
 * Decodes PNG bytes into an ArtImage so that tests can compare a written picture with its source.
 * Parse walks the chunks up to IEND, gathers the IDAT bodies, inflates them together and copies
 * the rows out. A wrong signature, header, checksum, filter or length fails an assertion in the
 * calling test.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Tests.Art;

/// <summary>A strict reader of the RGBA PNG files the game writes (unfiltered rows), checking every chunk's CRC.</summary>
static class PngFile
{
    public static ArtImage Parse(byte[] bytes)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        int at = 8, width = 0, height = 0;
        var data = new MemoryStream();
        string type;
        do
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            ReadOnlySpan<byte> body = bytes.AsSpan(at + 8, length);
            // The checksum covers the type and the body but not the length field, hence the start
            // at + 4 and the 4 extra bytes.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)), Crc(bytes.AsSpan(at + 4, length + 4)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // 8 bits per channel, colour type 6 (RGBA), standard compression and filtering, no
                // interlacing.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
            }
            if (type == "IDAT") data.Write(body);
            // Length, type and checksum take 4 bytes each around the body.
            at += 12 + length;
        } while (type != "IEND");
        Assert.Equal(bytes.Length, at);

        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        Assert.Equal((width * 4 + 1) * height, rows.Length);
        var image = new ArtImage(width, height);
        for (int row = 0; row < height; row++)
        {
            // Each row has one filter byte before its pixels. PNG stores the top row first, while
            // row 0 of an ArtImage is the bottom, so rows are flipped below.
            int o = row * (width * 4 + 1);
            Assert.Equal(0, rows[o++]);
            for (int x = 0; x < width; x++, o += 4)
                image.SetPixel(x, height - 1 - row, new Color32(rows[o], rows[o + 1], rows[o + 2], rows[o + 3]));
        }
        return image;
    }

    /// <summary>
    /// Bitwise CRC-32, low bit first, with the starting value and final inversion that PNG
    /// prescribes.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFF;
    }
}
