using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Game.Audio;
using Tintery.Game.Content.Sounds;

namespace Tintery.Game.Content;

/// <summary>Registers every asset the game loads by path. Assets are built on first load.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        GarmentTemplates.Register(world);
        Icons.IconAtlas.Register(world);
        PaintAssets.Register(world);
        Shop.ShopFloorScene.Register(world);
        foreach (var name in Enum.GetValues<SoundName>())
        {
            var n = name;
            world.Assets.AddLazy(n.ToString(), () =>
            {
                var pcm = SoundLibrary.Build(n);
                return new AudioClip(pcm.Name, pcm.Samples, pcm.SampleRate);
            });
        }
    }
}
