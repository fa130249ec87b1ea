/*
 * Exercises ContentCache alone, on small byte arrays in a temporary folder that each test gets for
 * itself. The constructor subscribes a listener to the log, and the tests read the collected lines
 * to tell a plain miss from a stale, damaged or unwritable file, since TryRead answers null to
 * each of them. Dispose removes the listener and deletes the folder.
 */
using Tintery.Engine.Logging;
using Tintery.Game.Content.Cache;

namespace Tintery.Game.Tests.Caching;

public sealed class ContentCacheTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tintery-cache-").FullName;
    readonly List<(LogLevel Level, string Text)> lines = new();
    /// <summary>
    /// Held in a field so that Dispose can unsubscribe the same delegate. Log.Written is static,
    /// and a listener left on it would outlive the test.
    /// </summary>
    readonly Action<LogLevel, string> listener;
    readonly ContentCache cache;
    /// <summary>
    /// The cast keeps the low byte, so item 37 is 259 - 256 = 3. The sequence is not symmetric,
    /// which lets its reverse serve as a second, different payload.
    /// </summary>
    static readonly byte[] Payload = Enumerable.Range(0, 1000).Select(i => (byte)(i * 7)).ToArray();

    public ContentCacheTests()
    {
        // The subfolder is named but not created: the first write has to make it, and one test
        // puts a file in its place.
        cache = new ContentCache(Path.Combine(dir, "cache"));
        Log.EchoToConsole = false;
        listener = (level, text) => { lock (lines) lines.Add((level, text)); };
        Log.Written += listener;
    }

    public void Dispose()
    {
        Log.Written -= listener;
        // A file still held open must not turn a passed test into a failed one, so the folder is
        // then left behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void What_is_written_under_a_key_is_read_back_under_it_and_a_missing_file_is_no_hit()
    {
        Assert.Null(cache.TryRead("atlas", "k1"));
        cache.Write("atlas", "k1", Payload);
        Assert.Equal(Payload, cache.TryRead("atlas", "k1")!.Value.ToArray());
        Assert.Equal(["atlas.bin"], Directory.GetFiles(cache.Directory).Select(Path.GetFileName));
        // A missing file is the normal case on a first start, so neither the miss nor the write
        // and hit may log anything.
        Assert.Empty(lines);
    }

    [Fact]
    public void A_file_made_under_another_key_is_stale_and_made_again()
    {
        cache.Write("atlas", "old code", Payload);
        Assert.Null(cache.TryRead("atlas", "new code"));
        Assert.Contains(lines, l => l.Level == LogLevel.Info && l.Text.Contains("made by other code"));
        // The reversed payload differs from the old one, so reading it back proves that the stale
        // content was replaced.
        cache.Write("atlas", "new code", Payload.Reverse().ToArray());
        Assert.Equal(Payload.Reverse(), cache.TryRead("atlas", "new code")!.Value.ToArray());
    }

    public static TheoryData<string> Damages => new("truncated", "flipped", "foreign", "empty", "longer");

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_logged_and_no_hit(string damage)
    {
        cache.Write("atlas", "k", Payload);
        string path = cache.PathOf("atlas");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            // One bit changes and the length does not, so this is caught by checking the content.
            case "flipped": bytes[bytes.Length / 2] ^= 0x10; break;
            case "foreign": bytes = "{\"not\": \"a cache\"}"u8.ToArray(); break;
            case "empty": bytes = []; break;
            // The original bytes are all there with one zero after them, so a reader that stopped
            // at the expected end would accept the file.
            case "longer": bytes = [.. bytes, 0]; break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(cache.TryRead("atlas", "k"));
        Assert.Contains(lines, l => l.Level == LogLevel.Info && l.Text.Contains("'atlas' is damaged"));
        // Damage is reported as information, because the content can simply be made again.
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // An ordinary file takes the folder's path, so the folder cannot be created. Write has to
        // log that and return rather than throw.
        File.WriteAllText(Path.Combine(dir, "cache"), "a file where the folder should be");
        cache.Write("atlas", "k", Payload);
        Assert.Null(cache.TryRead("atlas", "k"));
        Assert.Contains(lines, l => l.Text.Contains("could not be kept"));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        cache.Write("atlas", "k", Payload);
        // Three bytes after a thousand: if the file were overwritten in place without being cut,
        // old bytes would remain behind the new ones.
        cache.Write("atlas", "k", [1, 2, 3]);
        Assert.Equal([1, 2, 3], cache.TryRead("atlas", "k")!.Value.ToArray());
        Assert.Equal(["atlas.bin"], Directory.GetFiles(cache.Directory).Select(Path.GetFileName));
    }

    [Fact]
    public void A_key_changes_with_every_input_and_with_the_code()
    {
        // The same types and values must give the same key, or no start would find what the last
        // one kept. Changing 160 to 161, or adding a type to the list, must give another.
        string key = ContentCache.KeyOf([typeof(ContentCache)], "Icon", 160);
        Assert.Equal(key, ContentCache.KeyOf([typeof(ContentCache)], "Icon", 160));
        Assert.NotEqual(key, ContentCache.KeyOf([typeof(ContentCache)], "Icon", 161));
        Assert.NotEqual(key, ContentCache.KeyOf([typeof(ContentCache), typeof(ContentCacheTests)], "Icon", 160));
    }
}
