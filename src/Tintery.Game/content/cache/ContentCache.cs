using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Tintery.Engine;
using Tintery.Engine.Logging;

namespace Tintery.Game.Content.Cache;

/// <summary>
/// Content made in code, kept in the data folder so that the next start reads it instead of making it again.
/// Each file carries the key of what made it (<see cref="KeyOf"/>) and a checksum of its bytes: a missing file is made,
/// a stale one (another key) is made again, and a damaged one (truncated, foreign, bytes that do not match) is
/// logged and made again. Files are written atomically (temporary file, flush, rename), so a crash never leaves
/// half a file under the real name.
/// </summary>
public sealed class ContentCache
{
    const string Magic = "TNTC";
    const int FormatVersion = 1;

    public ContentCache(string directory) => Directory = directory;

    /// <summary>The cache of the world's data folder (the folder of its settings file).</summary>
    public static ContentCache For(World world) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(world.Settings.FilePath))!, "cache"));

    public string Directory { get; }

    public string PathOf(string name) => Path.Combine(Directory, name + ".bin");

    /// <summary>The bytes kept under <paramref name="name"/> when they were made under <paramref name="key"/>; else null.</summary>
    public ArraySegment<byte>? TryRead(string name, string key)
    {
        string path = PathOf(name);
        byte[] file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The cached content '{name}' could not be read ({e.Message}); making it again");
            return null;
        }
        switch (Parse(file, out string storedKey, out var payload))
        {
            case null:
                if (storedKey == key) return payload;
                Log.Info($"The cached content '{name}' was made by other code; making it again");
                return null;
            case { } fault:
                Log.Info($"The cached content '{name}' is damaged ({fault}); making it again");
                return null;
        }
    }

    /// <summary>Keeps <paramref name="payload"/> under <paramref name="name"/> for <paramref name="key"/>, atomically.</summary>
    public void Write(string name, string key, ReadOnlySpan<byte> payload)
    {
        string path = PathOf(name);
        string temp = $"{path}.{Guid.NewGuid():N}.tmp"; // its own, so two writers never share one
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Encoding.ASCII.GetBytes(Magic));
                    writer.Write(FormatVersion);
                    writer.Write(key);
                    writer.Write((long)payload.Length);
                    writer.Write(payload);
                    writer.Write(Checksum(payload));
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The content '{name}' could not be kept in {Directory} ({e.Message}); it is made again next time");
            try { File.Delete(temp); } catch (Exception) { }
        }
    }

    /// <summary>Null when the file is whole (its key and payload out), else what is wrong with it.</summary>
    static string? Parse(byte[] file, out string key, out ArraySegment<byte> payload)
    {
        key = "";
        payload = default;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(file, writable: false), Encoding.UTF8);
            if (Encoding.ASCII.GetString(reader.ReadBytes(Magic.Length)) != Magic) return "not a cache file";
            int version = reader.ReadInt32();
            if (version != FormatVersion) return $"format {version}, not {FormatVersion}";
            key = reader.ReadString();
            long length = reader.ReadInt64();
            long start = reader.BaseStream.Position;
            if (length < 0 || start + length + sizeof(uint) != file.Length) return "its length does not match";
            payload = new ArraySegment<byte>(file, (int)start, (int)length);
            if (Checksum(payload) != BitConverter.ToUInt32(file, (int)(start + length))) return "its bytes do not match their checksum";
            return null;
        }
        catch (EndOfStreamException)
        {
            return "it ends early";
        }
        catch (Exception e) when (e is DecoderFallbackException or FormatException or IOException)
        {
            return "its header cannot be read";
        }
    }

    /// <summary>CRC-32C of the bytes: catches a torn or flipped file at memory speed (the processor has an instruction for it).</summary>
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint crc = ~0u;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong word in words) crc = BitOperations.Crc32C(crc, word);
        foreach (byte b in bytes[(words.Length * sizeof(ulong))..]) crc = BitOperations.Crc32C(crc, b);
        return ~crc;
    }

    /// <summary>
    /// A key naming what made a piece of content: the code that made it (each assembly's build identity, which a
    /// deterministic build changes only when the code changes) and the inputs given.
    /// </summary>
    public static string KeyOf(IEnumerable<Type> code, params object[] inputs)
    {
        var text = new StringBuilder();
        foreach (var assembly in code.Select(t => t.Assembly).Distinct().OrderBy(a => a.FullName, StringComparer.Ordinal))
            text.Append(assembly.GetName().Name).Append('=').Append(assembly.ManifestModule.ModuleVersionId).Append(';');
        foreach (var input in inputs) text.Append(Convert.ToString(input, System.Globalization.CultureInfo.InvariantCulture)).Append(';');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
