/*
 * Checks that pictures survive being written out. PngWriter's bytes are decoded again by the
 * strict PngFile reader, and a full ArtExport run is compared with the pictures cached in
 * BuiltArt. Files go below a temporary folder with a fresh Guid in its name, so runs do not
 * collide, and Dispose removes it after each test.
 */
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Game.Content.Art;

namespace Tintery.Game.Tests.Art;

public sealed class ArtExportTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tintery-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only a test that exports creates the folder; deleting a missing one would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_png_reads_back_as_the_same_pixels_with_the_bottom_row_last()
    {
        var image = new ArtImage(3, 2);
        image.SetPixel(0, 0, new Color32(255, 0, 0, 255));  // bottom-left
        image.SetPixel(2, 1, new Color32(0, 0, 255, 128));  // top-right
        // Colour under zero alpha must survive too, so a writer that premultiplies or clears
        // hidden pixels fails.
        image.SetPixel(1, 1, new Color32(1, 2, 3, 0));

        ArtImage read = PngFile.Parse(PngWriter.ToBytes(image));

        Assert.Equal(image.Pixels, read.Pixels);
    }

    [Fact]
    public void Exporting_writes_every_stamp_the_decal_the_atlas_and_the_sheets_into_a_new_folder()
    {
        // Neither level exists yet, so the export has to create the parents as well.
        string folder = Path.Combine(root, "nested", "art");

        IReadOnlyList<string> written = ArtExport.ExportAll(folder);

        string[] expected =
        [
            .. Enumerable.Range(1, StampPatterns.Count).Select(i => $"Brush_{i}.png"),
            "SprayDecal.png", "Icon.png", "Icon.txt", "stamps.png", "ui-art.png",
        ];
        Assert.Equal(expected.Select(n => Path.Combine(folder, n)), written);
        // GetFiles promises no order, so both sides are sorted; an unexpected extra file also
        // fails here.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(BuiltArt.Stamp(7).Pixels, PngFile.Parse(File.ReadAllBytes(Path.Combine(folder, "Brush_7.png"))).Pixels);
        Assert.Equal(BuiltArt.IconAtlas.Image.Pixels, PngFile.Parse(File.ReadAllBytes(Path.Combine(folder, "Icon.png"))).Pixels);
        string[] listing = File.ReadAllLines(Path.Combine(folder, "Icon.txt"));
        // The listing has one line more than there are sprites.
        Assert.Equal(BuiltArt.IconAtlas.Sprites.Count + 1, listing.Length);
        PackedSprite color = BuiltArt.IconAtlas["Icon_Color"];
        Assert.Contains($"Icon_Color {color.Rect.X} {color.Rect.Y} {color.Rect.Width} {color.Rect.Height} 0 0 0 0", listing);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_blank_folder_is_refused(string folder)
    {
        Assert.Throws<ArgumentException>(() => ArtExport.ExportAll(folder));
    }
}
