/*
 * Checks that SpriteManager fetches sprites by name from an atlas and loads that atlas only once.
 * The constructor registers a small "Icon" atlas with the world's assets, which both tests then
 * read through GetSprite.
 */
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class SpriteManagerTests : IDisposable
{
    readonly TestWorld t = new();
    int loads;

    public SpriteManagerTests()
    {
        // The builder runs on demand and counts its runs, so two lookups with a count of 1 show
        // that the atlas was reused.
        t.World.Assets.AddLazy("Icon", () =>
        {
            loads++;
            var atlas = new SpriteAtlas("Icon");
            atlas.Add(new Sprite("Icon_Cloth_1", new Texture2D(8, 8)));
            return atlas;
        });
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Sprites_come_from_one_load_of_the_atlas()
    {
        Assert.NotNull(SpriteManager.GetSprite(AltasEnum.Icon, "Icon_Cloth_1"));
        Assert.NotNull(SpriteManager.GetSprite(AltasEnum.Icon, "Icon_Cloth_1"));
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_missing_sprite_is_logged_and_gives_none()
    {
        t.AllowError("没有找到图集Icon中Icon_Cloth_20");
        Assert.Null(SpriteManager.GetSprite(AltasEnum.Icon, "Icon_Cloth_20"));
        // This compares the whole message, including its leading space, which the allowed text
        // above leaves out.
        Assert.Contains(" 没有找到图集Icon中Icon_Cloth_20", t.Errors);
    }
}
