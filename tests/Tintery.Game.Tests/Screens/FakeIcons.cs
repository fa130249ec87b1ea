using Tintery.Engine;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Content.Icons;
using Tintery.Game.Core;

namespace Tintery.Game.Tests.Screens;

/// <summary>
/// Stands in for the atlas "Icon" in tests that build screens: every sprite name the game asks for, each a tiny
/// picture of its own, and no 9-slice borders. Building the real atlas photographs nineteen garments.
/// </summary>
static class FakeIcons
{
    public static void Register(World world)
    {
        var texture = new Texture2D(4, 4);
        world.Assets.Add(IconPaths.Texture, texture);
        world.Assets.Add(IconPaths.Atlas, new SpriteAtlas(IconPaths.Atlas, IconAtlas.SpriteNames.Select(n => new Sprite(n, texture))));
        world.Assets.Add(IconPaths.Slices, new SpriteSlices([]));
    }
}
