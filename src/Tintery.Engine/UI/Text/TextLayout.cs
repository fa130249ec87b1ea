using System.Numerics;
using System.Text;

namespace Tintery.Engine.UI;

/// <summary>
/// Lays a string out in a rectangle: breaks lines (at spaces, and between Chinese characters, which need
/// none), picks the size when best fit is on, and aligns the lines. Closing punctuation never starts a line:
/// it may hang past the right edge instead. Results are in the label's local units.
/// </summary>
public sealed class TextLayout
{
    struct PenGlyph
    {
        public int Codepoint;
        public float X;
        public float Advance;
    }

    struct Line
    {
        public int Start;
        public int Count;
        public float Width;
    }

    readonly List<PenGlyph> pen = new();
    readonly List<Line> lines = new();
    readonly List<UiGlyph> glyphs = new();

    /// <summary>The characters to draw: codepoint and the top-left of its line box, in local units.</summary>
    public IReadOnlyList<UiGlyph> Glyphs => glyphs;

    /// <summary>The em size used (the chosen one under best fit).</summary>
    public float FontSize { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontSize"/>, or under best fit at the largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> that fits.</summary>
    public void Build(string text, UiFont font, UiRect rect, float fontSize, Alignment alignment, bool wrap,
        float lineSpacing, bool bestFit = false, int minSize = 10, int maxSize = 40)
    {
        float size = fontSize;
        if (bestFit)
        {
            int low = Math.Max(1, Math.Min(minSize, maxSize));
            size = low;
            for (int s = Math.Max(low, maxSize); s >= low; s--)
            {
                BreakLines(text, font, s, wrap ? rect.Width : float.PositiveInfinity);
                var content = Measure(font, s, lineSpacing);
                if (content.Y <= rect.Height + 0.01f && content.X <= rect.Width + 0.01f)
                {
                    size = s;
                    break;
                }
            }
        }
        BreakLines(text, font, size, wrap ? rect.Width : float.PositiveInfinity);
        FontSize = size;
        ContentSize = Measure(font, size, lineSpacing);
        Place(rect, font, size, alignment, lineSpacing);
    }

    void BreakLines(string text, UiFont font, float size, float maxWidth)
    {
        pen.Clear();
        lines.Clear();
        int lineStart = 0, breakAt = -1;
        float x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                EndLine(pen.Count);
                lineStart = pen.Count;
                breakAt = -1;
                x = 0f;
                continue;
            }
            if (cp == '\t') cp = ' ';
            bool space = cp == ' ' || cp == 0x3000;
            if (!space && !font.HasGlyph(cp))
            {
                font.ReportMissing(cp);
                continue;
            }
            float advance = font.Advance(cp, size);
            if (IsWide(cp) && !IsClosing(cp) && pen.Count > lineStart) breakAt = pen.Count;

            if (!space && !IsClosing(cp) && x + advance > maxWidth + 0.01f && pen.Count > lineStart)
            {
                int at = breakAt > lineStart ? breakAt : pen.Count;
                EndLine(at);
                lineStart = at;
                while (lineStart < pen.Count && IsSpace(pen[lineStart].Codepoint)) pen.RemoveAt(lineStart);
                x = 0f;
                for (int i = lineStart; i < pen.Count; i++)
                {
                    var g = pen[i];
                    g.X = x;
                    pen[i] = g;
                    x += g.Advance;
                }
                breakAt = -1;
            }

            if (IsClosing(cp) && breakAt == pen.Count) breakAt = -1;
            pen.Add(new PenGlyph { Codepoint = cp, X = x, Advance = advance });
            x += advance;
            if (space || IsWide(cp)) breakAt = pen.Count;
        }
        EndLine(pen.Count);

        void EndLine(int end)
        {
            float width = 0f;
            for (int i = end - 1; i >= lineStart; i--)
            {
                if (IsSpace(pen[i].Codepoint)) continue;
                width = pen[i].X + pen[i].Advance;
                break;
            }
            lines.Add(new Line { Start = lineStart, Count = end - lineStart, Width = width });
        }
    }

    Vector2 Measure(UiFont font, float size, float lineSpacing)
    {
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        return new Vector2(widest, lines.Count * font.LineHeight(size) * lineSpacing);
    }

    void Place(UiRect rect, UiFont font, float size, Alignment alignment, float lineSpacing)
    {
        glyphs.Clear();
        var a = alignment.ToNormalized();
        float lineHeight = font.LineHeight(size) * lineSpacing;
        float top = rect.YMax - (rect.Height - ContentSize.Y) * (1f - a.Y);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float left = rect.XMin + (rect.Width - line.Width) * a.X;
            float lineTop = top - l * lineHeight;
            for (int i = line.Start; i < line.Start + line.Count; i++)
            {
                var g = pen[i];
                if (IsSpace(g.Codepoint)) continue;
                glyphs.Add(new UiGlyph(g.Codepoint, new Vector2(left + g.X, lineTop)));
            }
        }
    }

    static bool IsSpace(int cp) => cp == ' ' || cp == 0x3000;

    /// <summary>Characters between which a line may break without a space: CJK ideographs, kana, full-width forms.</summary>
    static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Punctuation that closes: it stays on the line of the character before it.</summary>
    static bool IsClosing(int cp) => cp switch
    {
        '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '》' or '】' or '」' or '”' or '’' or '…' or '·' => true,
        ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '％' => true,
        _ => false,
    };
}
