/*
 * Turns a packed atlas into one flat run of bytes and back, so that IconAtlas can keep it in the
 * content cache. The layout is width, height and sprite count, then each sprite's name, rectangle
 * and border, then the raw pixels. No field is tagged, so Write and Read must change together and
 * keep the same order.
 */
using Tintery.Content.Raster;
using System.Runtime.InteropServices;
using System.Text;
using Tintery.Engine.Mathematics;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Content.Icons;

/// <summary>A packed atlas as bytes for the content cache: its size, its sprites (name, rectangle, border), its pixels.</summary>
static class PackedAtlasFile
{
    public static byte[] Write(PackedAtlas atlas)
    {
        var pixels = MemoryMarshal.AsBytes(atlas.Image.Pixels.AsSpan());
        // Only a starting capacity: a sprite takes 32 bytes for its eight integers plus its name,
        // and the stream grows if 64 is too few.
        using var stream = new MemoryStream(pixels.Length + atlas.Sprites.Count * 64 + 16);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(atlas.Image.Width);
            writer.Write(atlas.Image.Height);
            writer.Write(atlas.Sprites.Count);
            foreach (var s in atlas.Sprites)
            {
                writer.Write(s.Name);
                writer.Write(s.Rect.X); writer.Write(s.Rect.Y); writer.Write(s.Rect.Width); writer.Write(s.Rect.Height);
                writer.Write(s.Border.Left); writer.Write(s.Border.Right); writer.Write(s.Border.Top); writer.Write(s.Border.Bottom);
            }
            writer.Write(pixels);
        }
        return stream.ToArray();
    }

    /// <summary>The atlas in <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> when they do not hold one.</summary>
    public static PackedAtlas Read(ArraySegment<byte> bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count, writable: false), Encoding.UTF8);
            int width = reader.ReadInt32(), height = reader.ReadInt32(), count = reader.ReadInt32();
            // Multiplied as long, because 65536 x 65536 x 4 would wrap to 0 in an int and pass.
            if (width <= 0 || height <= 0 || count < 0 || (long)width * height * 4 > bytes.Count) throw new InvalidDataException($"A {width} x {height} atlas of {count} sprites cannot be right.");
            var sprites = new List<PackedSprite>(count);
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                var rect = new AtlasRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                var border = new SliceBorder(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                sprites.Add(new PackedSprite(name, rect, border));
            }
            int start = (int)reader.BaseStream.Position;
            // The pixels carry no length of their own, so the rest must match exactly: 2048 x 2048
            // needs 16,777,216 bytes. Both start and the span count from the segment's beginning,
            // not the array's.
            if (bytes.Count - start != width * height * 4) throw new InvalidDataException("The atlas's pixels do not fill its size.");
            var pixels = MemoryMarshal.Cast<byte, Color32>(bytes.AsSpan(start)).ToArray();
            return new PackedAtlas(new ArtImage(width, height, pixels), sprites);
        }
        catch (EndOfStreamException)
        {
            // IconAtlas catches only InvalidDataException when it reads the cache, and then makes
            // the atlas again.
            throw new InvalidDataException("The atlas ends early.");
        }
    }
}
