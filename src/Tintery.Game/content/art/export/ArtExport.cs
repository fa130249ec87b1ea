using System.Globalization;
using System.Text;
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

/// <summary>Writes the generated pictures as PNG files, to look at them outside the game.</summary>
public static class ArtExport
{
    /// <summary>The light fabric the stamp sheet shows the patterns on.</summary>
    static readonly System.Numerics.Vector4 Fabric = Rgba.Hex("#F4EFE6");

    /// <summary>
    /// Writes every stamp ("Brush_1.png" ...), the spray decal, the interface atlas with the brush
    /// icons ("Icon.png", with its rects in "Icon.txt") and the two review sheets into <paramref name="directory"/>
    /// (created if missing); returns the files written.
    /// </summary>
    public static IReadOnlyList<string> ExportAll(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        void Png(string name, ArtImage image)
        {
            string path = Path.Combine(directory, name);
            PngWriter.Write(path, image);
            written.Add(path);
        }

        var stamps = BuildStamps();
        for (int id = 1; id <= stamps.Count; id++) Png($"Brush_{id}.png", stamps[id - 1]);
        Png("SprayDecal.png", SprayDecal.Build());
        PackedAtlas atlas = AtlasPacker.Pack([.. UiArt.BuildAll(), .. UiArt.BuildBrushIcons()]);
        Png("Icon.png", atlas.Image);
        string listing = Path.Combine(directory, "Icon.txt");
        File.WriteAllText(listing, DescribeAtlas(atlas));
        written.Add(listing);
        Png("stamps.png", StampSheet(stamps));
        Png("ui-art.png", ContactSheet.OnCheckerboard(atlas.Image));
        return written;
    }

    /// <summary>The 25 stamps large on fabric, then all of them again at icon size (96 pixels).</summary>
    public static ArtImage StampSheet(IReadOnlyList<ArtImage> stamps)
    {
        ArgumentNullException.ThrowIfNull(stamps);
        ArtImage large = ContactSheet.Grid(stamps, 5, StampPatterns.Size, 16, Fabric);
        ArtImage small = ContactSheet.Grid(stamps, 13, 96, 10, Fabric);
        return ContactSheet.Stack([large, small], Fabric);
    }

    /// <summary>One line per picture: name, rect (x, y from the bottom, width, height) and 9-slice border.</summary>
    public static string DescribeAtlas(PackedAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# {atlas.Image.Width} x {atlas.Image.Height}; rect origin bottom-left; name x y width height left right top bottom\n");
        foreach (PackedSprite s in atlas.Sprites)
        {
            AtlasRect r = s.Rect;
            SliceBorder b = s.Border;
            text.Append(CultureInfo.InvariantCulture, $"{s.Name} {r.X} {r.Y} {r.Width} {r.Height} {b.Left} {b.Right} {b.Top} {b.Bottom}\n");
        }
        return text.ToString();
    }

    static List<ArtImage> BuildStamps()
    {
        var stamps = new ArtImage[StampPatterns.Count];
        Parallel.For(0, stamps.Length, i => stamps[i] = StampPatterns.Build(i + 1));
        return [.. stamps];
    }
}
