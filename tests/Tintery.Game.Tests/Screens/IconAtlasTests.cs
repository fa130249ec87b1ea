/*
 * Checks the contents and layout of the icon atlas: names, sizes, borders, shared texture and what
 * building it leaves behind in the world. The fixture registers the game content and loads the
 * atlas and its texture once, and the tests read that one world, so a test that changed it would
 * affect the others. Pictures are not judged here, since the photographs are blank without a
 * graphics device.
 */
using Tintery.Content.Raster;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Content;
using Tintery.Game.Content.Art;
using Tintery.Game.Content.Icons;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Screens;

/// <summary>The real atlas, built once headless (the garment photos read back blank there) for all these tests.</summary>
public sealed class IconAtlasFixture : IDisposable
{
    public IconAtlasFixture()
    {
        // T is ready although it is declared further down: property initialisers run before the
        // constructor's body.
        GameContent.Register(T.World);
        Atlas = T.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas)!;
        Texture = T.World.Assets.Load<Texture2D>(IconPaths.Texture)!;
    }

    public TestWorld T { get; } = new();

    public SpriteAtlas Atlas { get; }

    public Texture2D Texture { get; }

    public void Dispose() => T.Dispose();
}

public sealed class IconAtlasTests : IClassFixture<IconAtlasFixture>
{
    /// <summary>
    /// Owned by xUnit, which disposes it after the last test of the class, so this class has no
    /// Dispose of its own.
    /// </summary>
    readonly IconAtlasFixture f;

    public IconAtlasTests(IconAtlasFixture f)
    {
        this.f = f;
        // SpriteManager is called without a world, so the fixture's world is made current again
        // before each test, in case another test's world has taken its place.
        f.T.World.MakeCurrent();
    }

    /// <summary>
    /// Names and sizes the game relies on, one theory case each; the garment and brush ids count
    /// from 1.
    /// </summary>
    public static TheoryData<string, int, int> GameSprites()
    {
        var data = new TheoryData<string, int, int>();
        for (int id = 1; id <= 19; id++) data.Add("Icon_Cloth_" + id, 160, 160);
        for (int id = 1; id <= 25; id++) data.Add("Icon_Brush_" + id, 128, 128);
        data.Add("Icon_Color", 128, 128);
        foreach (var prefab in Content.Shop.ShopCatalogue.Prefabs) data.Add(Content.Shop.ShopCatalogue.IconName(prefab), 160, 160);
        return data;
    }

    [Theory]
    [MemberData(nameof(GameSprites))]
    public void The_garment_brush_colour_and_shop_icons_are_there_at_their_size(string name, int width, int height)
    {
        var sprite = SpriteManager.GetSprite(AltasEnum.Icon, name);
        Assert.NotNull(sprite);
        Assert.Equal(new System.Numerics.Vector2(width, height), sprite.NativeSize);
    }

    [Fact]
    public void Every_interface_sprite_is_there_and_nothing_else()
    {
        Assert.All(UiArt.Names, name => Assert.True(f.Atlas.Contains(name), name));
        // Contains would also pass an atlas with extra sprites; the counts rule those out.
        Assert.Equal(IconAtlas.SpriteNames.Count, f.Atlas.Count);
        Assert.Equal(19 + 25 + UiArt.Names.Count + 18, f.Atlas.Count);
    }

    [Fact]
    public void All_sprites_share_one_texture_without_overlapping()
    {
        var sprites = f.Atlas.Sprites.ToList();
        Assert.All(sprites, s => Assert.Same(f.Texture, s.Texture));
        // Starting j at i + 1 compares each pair once and no sprite with itself.
        for (int i = 0; i < sprites.Count; i++)
        for (int j = i + 1; j < sprites.Count; j++)
        {
            var a = sprites[i].Rect;
            var b = sprites[j].Rect;
            // The comparisons are strict, so neighbours may share an edge: a sprite ending at 160
            // and one starting at 160 do not overlap.
            Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{sprites[i].Name} overlaps {sprites[j].Name}");
        }
    }

    [Fact]
    public void The_atlas_is_built_once_however_its_parts_are_asked_for()
    {
        for (int i = 0; i < 3; i++) SpriteManager.GetSprite(AltasEnum.Icon, "Icon_Brush_" + (i + 1));
        var slices = f.T.World.Assets.Load<SpriteSlices>(IconPaths.Slices);

        Assert.NotNull(slices);
        // Same compares references: an equal but rebuilt atlas would fail, as sprites already
        // handed out would then belong to another texture.
        Assert.Same(f.Atlas, f.T.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas));
        Assert.Same(f.Texture, f.T.World.Assets.Load<Texture2D>(IconPaths.Texture));
        Assert.Empty(f.T.Errors);
    }

    [Fact]
    public void Stretchable_sprites_keep_their_borders_and_icons_have_none()
    {
        var slices = f.T.World.Assets.Load<SpriteSlices>(IconPaths.Slices)!;
        Assert.Equal(UiArt.Build("Panel_Popup").Border, slices.Of("Panel_Popup"));
        Assert.Equal(UiArt.Build("Button_Green").Border, slices.Of("Button_Green"));
        // A sprite without borders answers None, so callers can ask for any icon without checking
        // first.
        Assert.Equal(SliceBorder.None, slices.Of("Icon_Heart"));
        Assert.Equal(SliceBorder.None, slices.Of("Icon_Cloth_3"));
    }

    [Fact]
    public void The_photos_leave_the_garments_loaded_and_nothing_else_behind()
    {
        var world = f.T.World;
        Assert.All(GarmentCatalog.Ids, id => Assert.True(world.Assets.IsLoaded(GarmentCatalog.ResourcePath(id))));
        Assert.DoesNotContain(world.Scenes.RunningRoots(), root => root.Name is "[GarmentIcons]" or "[FurnishingIcons]");
        // Cameras and the active target belong to the whole world; one left over from the
        // photographs would affect later drawing.
        Assert.Empty(world.Rendering.Cameras);
        Assert.Null(world.Rendering.ActiveTarget);
        // The templates themselves stay on the layer the game casts its rays against.
        var template = world.Assets.Load<Node>(GarmentCatalog.ResourcePath(1))!;
        Assert.Equal(world.Layers.NameToLayer("Cloth"), template.GetChild(1).Layer);
    }
}
