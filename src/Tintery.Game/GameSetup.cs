using Tintery.Engine;

namespace Tintery.Game;

/// <summary>Registers the game's content and scenes with a world.</summary>
public static class GameSetup
{
    public const string FirstScene = "Start";

    public static GameOptions Options { get; private set; } = new(null);

    public static void Install(World world, GameOptions options)
    {
        Options = options;
        Content.GameContent.Register(world);
        Content.Scenes.StartScene.Register(world);
        Content.Scenes.UiGalleryScene.Register(world);
        Content.Scenes.MainPlaceholderScene.Register(world);
        Content.Scenes.GameScene.Register(world);
        Content.Scenes.KongScene.Register(world);
        Content.Shop.ShopViewScene.Register(world);
        Content.Scenes.PaintScene.Register(world);
        world.Scenes.Register(Content.Scenes.GarmentSheetScene.Name, Content.Scenes.GarmentSheetScene.Build);
        Content.Scenes.ClipsScene.Register(world);
        Content.Scenes.DustScene.Register(world);
        Content.Scenes.GirlScene.Register(world);
    }
}
