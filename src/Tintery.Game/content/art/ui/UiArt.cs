/*
 * Holds the table of interface pictures and turns its entries into finished sprites. Each entry
 * pairs a name, canvas size and slice border with a drawing method, and the static fields derive
 * the lookup and the name list from that one table. Build finds an entry by name, while BuildAll
 * draws the whole table in parallel; both end in the private Build, which creates a fresh surface,
 * runs the drawing method and wraps the image. Drawing methods may run at the same time on
 * different threads, so they must not share mutable state.
 */
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

/// <summary>
/// Every interface picture of the sprite atlas, in one bright rounded style, sized for the
/// 1080 x 1920 canvas at one pixel per unit. Stretchable pieces (buttons, panels, cells, bars)
/// carry their 9-slice border. "Icon_Color" is pure white so screens tint it with a colour.
/// </summary>
public static partial class UiArt
{
    /// <summary>
    /// Width and Height set the surface size in pixels. Many drawing methods use fixed coordinates,
    /// so a new size does not rescale their picture.
    /// </summary>
    sealed record Entry(string Name, int Width, int Height, SliceBorder Border, Action<PixelSurface> Draw);

    /// <summary>
    /// Static fields initialise in textual order, so this must stay above ByName and Names, which
    /// read it; moved below them, it would still be null when they run.
    /// </summary>
    static readonly Entry[] Entries = BuildEntries();

    /// <summary>
    /// Names are case-sensitive. A duplicate makes ToDictionary throw during type initialisation,
    /// so the whole class becomes unusable rather than one picture hiding another.
    /// </summary>
    static readonly Dictionary<string, Entry> ByName = Entries.ToDictionary(e => e.Name, StringComparer.Ordinal);

    /// <summary>The names of every picture, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Entries.Select(e => e.Name).ToArray();

    /// <summary>
    /// Returns false for an unknown name, but a null name throws, as dictionary keys cannot be
    /// null.
    /// </summary>
    public static bool Contains(string name) => ByName.ContainsKey(name);

    /// <summary>Draws the picture named <paramref name="name"/>; builds afresh on every call.</summary>
    public static SpriteArt Build(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // An unknown name is an error here, not a null result; call Contains first when the name
        // may be missing.
        if (!ByName.TryGetValue(name, out Entry? entry)) throw new KeyNotFoundException($"There is no interface picture named '{name}'.");
        return Build(entry);
    }

    /// <summary>Draws every picture, in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<SpriteArt> BuildAll()
    {
        var result = new SpriteArt[Entries.Length];
        // Each iteration writes only its own slot, so no lock is needed and the result keeps table
        // order whichever picture finishes first. A failure in a drawing method reaches the caller
        // inside an AggregateException.
        Parallel.For(0, Entries.Length, i => result[i] = Build(Entries[i]));
        return result;
    }

    /// <summary>
    /// The image is taken only after Draw returns, since the surface starts out without the
    /// picture. Each call owns its surface, which is what lets BuildAll run these side by side.
    /// </summary>
    static SpriteArt Build(Entry entry)
    {
        var canvas = new PixelSurface(entry.Width, entry.Height);
        entry.Draw(canvas);
        return new SpriteArt(entry.Name, canvas.ToImage(), entry.Border);
    }

    /// <summary>
    /// Table order is the public order of Names and BuildAll, so inserting a line shifts the
    /// indexes after it. Methods that need extra arguments are wrapped in lambdas; arrows pass a
    /// clockwise angle, with 0 for right and 90 for down. The closing spread adds one entry per
    /// colour symbol, numbered from 0, and each lambda captures its own i because it is a parameter
    /// of Select.
    /// </summary>
    static Entry[] BuildEntries() =>
    [
        new("Button_Green", 360, 140, ButtonBorder, c => PillButton(c, UiPalette.Green)),
        new("Button_Orange", 360, 140, ButtonBorder, c => PillButton(c, UiPalette.Orange)),
        new("Button_Blue", 360, 140, ButtonBorder, c => PillButton(c, UiPalette.Blue)),
        new("Button_Grey", 360, 140, ButtonBorder, c => PillButton(c, UiPalette.Grey)),
        new("Button_Round", 160, 160, SliceBorder.None, c => RoundButton(c, UiPalette.Blue)),
        new("Button_Round_Orange", 160, 160, SliceBorder.None, c => RoundButton(c, UiPalette.Orange)),
        new("Button_Close", 112, 112, SliceBorder.None, CloseButton),

        new("Panel", 256, 256, SliceBorder.All(64), Panel),
        new("Panel_Popup", 480, 520, new SliceBorder(96, 96, 150, 64), PopupPanel),
        new("Ribbon", 440, 120, new SliceBorder(100, 100, 0, 0), c => Ribbon(c, 0, 0, c.Width, c.Height)),
        new("Cell", 160, 160, SliceBorder.All(44), Cell),
        new("Cell_Select", 160, 160, SliceBorder.All(52), CellSelect),
        new("Select_Effect", 256, 256, SliceBorder.None, SelectEffect),
        new("Tip_Bg", 400, 100, new SliceBorder(50, 50, 0, 0), TipBackground),
        new("Counter_Bg", 280, 88, new SliceBorder(60, 44, 0, 0), CounterBackground),
        new("Progress_Bg", 420, 56, new SliceBorder(28, 28, 0, 0), ProgressBackground),
        new("Progress_Fill", 408, 44, new SliceBorder(22, 22, 0, 0), ProgressFill),
        new("White", 8, 8, SliceBorder.All(3), c => c.Fill(new RoundedRect(UiStyle.V(4, 4), UiStyle.V(8, 8), 0), Rgba.White)),

        new("Icon_Check", 96, 96, SliceBorder.None, Check),
        new("Icon_Lock", 128, 128, SliceBorder.None, Padlock),
        new("Icon_Coin", 128, 128, SliceBorder.None, Coin),
        new("Icon_MoneyBox", 192, 192, SliceBorder.None, MoneyBox),
        new("Icon_Heart", 128, 128, SliceBorder.None, HeartIcon),
        new("Icon_Star", 128, 128, SliceBorder.None, StarIcon),
        new("Icon_Gift", 192, 192, SliceBorder.None, Gift),
        new("Icon_Gift_Open", 192, 192, SliceBorder.None, GiftOpen),
        new("Icon_Day", 160, 160, SliceBorder.None, Calendar),
        new("Day_Point", 48, 48, SliceBorder.None, DayPoint),
        new("Day_Point_Done", 48, 48, SliceBorder.None, DayPointDone),
        new("Icon_Video", 128, 112, SliceBorder.None, VideoBadge),

        new("Arrow_Left", 112, 112, SliceBorder.None, c => Arrow(c, 180)),
        new("Arrow_Right", 112, 112, SliceBorder.None, c => Arrow(c, 0)),
        new("Arrow_Up", 112, 112, SliceBorder.None, c => Arrow(c, 270)),
        new("Arrow_Down", 112, 112, SliceBorder.None, c => Arrow(c, 90)),
        new("Icon_Settings", 128, 128, SliceBorder.None, Gear),
        new("Icon_Sound_On", 128, 128, SliceBorder.None, c => Speaker(c, on: true)),
        new("Icon_Sound_Off", 128, 128, SliceBorder.None, c => Speaker(c, on: false)),
        new("Icon_Music_On", 128, 128, SliceBorder.None, c => MusicGlyph(c, on: true)),
        new("Icon_Music_Off", 128, 128, SliceBorder.None, c => MusicGlyph(c, on: false)),
        new("Icon_Vibrate", 128, 128, SliceBorder.None, Vibrate),
        new("Icon_Off", 128, 128, SliceBorder.None, OffMark),
        new("Icon_Shop", 128, 128, SliceBorder.None, Shop),
        new("Icon_Collection", 128, 128, SliceBorder.None, Wardrobe),
        new("Icon_Hanger", 128, 128, SliceBorder.None, Hanger),
        new("Icon_Privacy", 128, 128, SliceBorder.None, Shield),

        new("Roulette_Wheel", 512, 512, SliceBorder.None, RouletteWheel),
        new("Roulette_Pointer", 96, 128, SliceBorder.None, RoulettePointer),
        new("Brush_Base", 160, 160, SliceBorder.None, BrushBase),
        new("Icon_Stamp", 160, 160, SliceBorder.None, StampTool),
        new("Icon_Spray", 160, 160, SliceBorder.None, SprayCan),
        new("Icon_DyeBath", 160, 160, SliceBorder.None, DyeBath),
        new("Icon_Color", 128, 128, SliceBorder.None, ColorSwatch),

        // Main screen: the colour symbols (colour-blind help) and their switch.
        new("Icon_Color_Symbols", 128, 128, SliceBorder.None, ColorSymbolsSwitch),
        .. Enumerable.Range(0, ColorSymbolCount).Select(i => new Entry("Color_Symbol_" + i, 64, 64, SliceBorder.None, c => ColorSymbol(c, i))),
    ];
}
