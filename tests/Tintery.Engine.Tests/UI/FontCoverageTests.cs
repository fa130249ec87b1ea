/*
 * Guards the bundled font: characters the program may show must have glyphs in it. The repository
 * root is found first, the font's character table is read from the file there, and the tests
 * compare it with the Chinese text in the sources, with a fixed set of common characters and with
 * what the engine itself loads. A small scanner strips comments from C# source, so that a
 * character used just in a comment does not demand a glyph.
 */
using System.Text;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

public class FontCoverageTests
{
    /// <summary>
    /// Static fields are initialised in the order written, so Root has to stay above FontPath.
    /// </summary>
    static readonly string Root = FindRoot();
    static readonly string FontPath = Path.Combine(Root, "src", "Tintery.Engine", "UI", "Fonts", "WenQuanYiMicroHei-Subset.ttf");
    /// <summary>
    /// Read on first use and then shared by the tests.
    /// </summary>
    static readonly Lazy<HashSet<int>> Covered = new(() => TrueTypeCmap.Read(File.ReadAllBytes(FontPath)));

    [Fact]
    public void Every_Chinese_character_in_the_code_outside_comments_has_a_glyph_in_the_font()
    {
        var missing = new SortedDictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output may hold generated sources, which are not what this test is about.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (var rune in CodeWithoutComments(File.ReadAllText(file)).EnumerateRunes())
                if (IsChinese(rune.Value) && !Covered.Value.Contains(rune.Value))
                    missing.TryAdd(rune.Value, Path.GetRelativePath(Root, file));
        }

        Assert.True(missing.Count == 0, "Missing from the font (run tools/subset-font.sh): "
            + string.Join(", ", missing.Select(m => $"{char.ConvertFromUtf32(m.Key)} in {m.Value}")));
    }

    [Fact]
    public void The_font_has_printable_ASCII_the_common_punctuation_the_most_common_Chinese_characters_and_those_listed_for_it()
    {
        // 0x20 to 0x7E, which is 95 characters; 0x7F is a control character.
        var wanted = Enumerable.Range(0x20, 0x7F - 0x20).ToList();
        wanted.AddRange("，。！？：；、“”‘’（）《》…—·￥％".EnumerateRunes().Select(r => r.Value));
        // GB2312 is not among .NET's built-in encodings, so GetEncoding would throw without this
        // registration.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312");
        for (int hi = 0xB0; hi <= 0xD7; hi++)
            for (int lo = 0xA1; lo <= 0xFE; lo++)
            {
                if (hi == 0xD7 && lo > 0xF9) continue; // the last row of level 1 is short
                wanted.Add(char.ConvertToUtf32(gb2312.GetString([(byte)hi, (byte)lo]), 0));
            }

        // Checks the wanted list itself: 40 rows of 94 less the 5 skipped make 3755. A byte pair
        // that failed to decode would repeat a replacement character and lower the distinct count.
        // The listed extras are added afterwards, so that file can grow without changing this
        // number.
        Assert.Equal(3755 + 95 + 20, wanted.Distinct().Count());
        var listed = File.ReadAllLines(Path.Combine(Root, "tools", "font-extra-chars.txt")).Where(l => !l.StartsWith('#'))
            .SelectMany(l => l.Trim().EnumerateRunes()).Select(r => r.Value).ToList();
        Assert.NotEmpty(listed);
        wanted.AddRange(listed);

        Assert.Empty(wanted.Where(c => !Covered.Value.Contains(c)).Select(char.ConvertFromUtf32));
    }

    [Fact]
    public void The_engine_uses_the_checked_in_font_and_reads_the_same_characters_from_it()
    {
        var font = UiFont.Default;

        Assert.Equal(File.ReadAllBytes(FontPath), font.Data);
        // Sets have no dependable order, so both sides are sorted before comparing.
        Assert.Equal(Covered.Value.Order(), font.Face.Codepoints.Order());
        Assert.True(font.Face.AdvanceOf('中') > font.Face.AdvanceOf('i'));
    }

    /// <summary>The source with comments blanked out; strings, characters and identifiers stay.</summary>
    static string CodeWithoutComments(string source)
    {
        var sb = new StringBuilder(source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            char next = i + 1 < source.Length ? source[i + 1] : '\0';
            // Stops on the newline or at the end of the text; the outer loop then steps past it,
            // and a newline is put back so the lines stay apart.
            if (c == '/' && next == '/')
            {
                while (i < source.Length && source[i] != '\n') i++;
                sb.Append('\n');
            }
            else if (c == '/' && next == '*')
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 1;
            }
            else if (c == '"' || c == '\'')
            {
                // A literal, copied whole so that "//" inside it is not taken for a comment.
                bool verbatim = i > 0 && source[i - 1] == '@';
                // Counts the opening quotes: one is an ordinary literal, two an empty one, three
                // or more a raw string that closes with the same number.
                int quotes = 1;
                while (c == '"' && i + quotes < source.Length && source[i + quotes] == '"') quotes++;
                if (quotes == 2) { sb.Append("\"\""); i++; continue; }
                string close = new(c, quotes >= 3 ? quotes : 1);
                sb.Append(source, i, quotes);
                int j = i + quotes;
                while (j < source.Length)
                {
                    // A backslash is copied together with the character after it, so an escaped
                    // quote does not end the literal. Verbatim and raw strings have no such
                    // escapes.
                    if (!verbatim && quotes < 3 && source[j] == '\\') { sb.Append(source, j, Math.Min(2, source.Length - j)); j += 2; continue; }
                    if (string.CompareOrdinal(source, j, close, 0, close.Length) == 0)
                    {
                        // In a verbatim string a doubled quote stands for one quote, so the
                        // literal goes on.
                        if (verbatim && j + 1 < source.Length && source[j + 1] == '"') { sb.Append("\"\""); j += 2; continue; }
                        break;
                    }
                    sb.Append(source[j++]);
                }
                sb.Append(close);
                // Leaves i on the last closing quote for the loop to step past. For "a//b"
                // starting at 0, j stops at 5 and i becomes 5.
                i = j + close.Length - 1;
            }
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Covers CJK punctuation, ideographs and full-width forms. Marks such as the ellipsis (U+2026)
    /// lie outside these ranges; the fixed list in the other test asks for them.
    /// </summary>
    static bool IsChinese(int cp) => cp is >= 0x3000 and <= 0x303F or >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>
    /// Climbs from the test's output folder to the nearest parent holding the solution file. A
    /// throw here happens while static fields are initialised, so it reaches the tests wrapped in a
    /// TypeInitializationException.
    /// </summary>
    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tintery.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Tintery.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
