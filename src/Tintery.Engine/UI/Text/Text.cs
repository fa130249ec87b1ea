using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.UI;

/// <summary>
/// A label: a string in one font, at an em size in canvas units, aligned in its rectangle, wrapped at its
/// width unless <see cref="Wrap"/> is off. Lines that do not fit below still show. With <see cref="BestFit"/>
/// the size is the largest from <see cref="MaxSize"/> down to <see cref="MinSize"/> at which the text fits.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";
    UiFont? font;
    int fontSize = 40;
    Alignment alignment = Alignment.TopLeft;
    bool wrap = true;
    float lineSpacing = 1f;
    bool bestFit;
    int minSize = 10;
    int maxSize = 40;

    [DoNotCopy] readonly TextLayout layout = new();
    [DoNotCopy] bool dirty = true;
    [DoNotCopy] UiRect laidOutRect;

    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
    }

    public string Value
    {
        get => value;
        set => Set(ref this.value, value ?? "");
    }

    /// <summary>The font; <see cref="UiFont.Default"/> unless set.</summary>
    public UiFont Font
    {
        get => font ??= UiFont.Default;
        set => Set(ref font, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Em size in canvas units.</summary>
    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive."));
    }

    public Alignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width (on by default); off, each line runs as long as it is.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>Baseline-to-baseline distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Line spacing must be positive."));
    }

    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int MinSize
    {
        get => minSize;
        set => Set(ref minSize, Math.Max(1, value));
    }

    public int MaxSize
    {
        get => maxSize;
        set => Set(ref maxSize, Math.Max(1, value));
    }

    /// <summary>The laid-out text, as drawn: glyph positions, lines, the size chosen by best fit.</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh(RectTransform.Rect);
            return layout;
        }
    }

    /// <summary>The size the text needs on one line per paragraph at <see cref="FontSize"/>.</summary>
    public System.Numerics.Vector2 PreferredSize
    {
        get
        {
            var measure = new TextLayout();
            measure.Build(value, Font, new UiRect(0, 0, float.PositiveInfinity, 0), fontSize, Alignment.TopLeft, wrap: false, lineSpacing);
            return measure.ContentSize;
        }
    }

    internal override void Draw(UiDrawContext context)
    {
        var color = Color * context.Tint;
        if (color.A <= 0f || value.Length == 0) return;
        Refresh(RectTransform.Rect);
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;

        var toView = context.LocalToView;
        int raster = Math.Max(1, (int)MathF.Round(Font.RasterHeightFor(layout.FontSize * context.CanvasScale)));
        float nodeScale = toView.UniformScale / context.CanvasScale;
        float drawHeight = MathF.Abs(nodeScale - 1f) < 1e-3f ? raster : raster * nodeScale;
        if (drawHeight < 0.5f) return;

        var buffer = context.GlyphBuffer(glyphs.Count);
        for (int i = 0; i < glyphs.Count; i++)
            buffer[i] = new UiGlyph(glyphs[i].Codepoint, toView.Transform(glyphs[i].Position));
        context.Painter.DrawGlyphs(Font, raster, drawHeight, buffer, color);
    }

    void Refresh(UiRect rect)
    {
        if (!dirty && rect == laidOutRect) return;
        layout.Build(value, Font, rect, fontSize, alignment, wrap, lineSpacing, bestFit, minSize, maxSize);
        laidOutRect = rect;
        dirty = false;
    }

    void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        dirty = true;
    }
}
