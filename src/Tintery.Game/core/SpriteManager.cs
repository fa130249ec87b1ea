using Tintery.Engine;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;

namespace Tintery.Game.Core;

/// <summary>Sprites by name from the atlases, each atlas loaded once (a missing one is remembered as missing).</summary>
public static class SpriteManager
{
    public static Dictionary<string, SpriteAtlas?> spriteAtlas = new();
    static World? loadedFor;

    public static Sprite? GetSprite(AltasEnum altas, string sprite)
    {
        var world = World.Current;
        if (!ReferenceEquals(loadedFor, world))
        {
            // Atlases belong to a world's assets; a fresh world (a test) starts a fresh cache.
            spriteAtlas.Clear();
            loadedFor = world;
        }
        string name = altas.ToString();
        if (!spriteAtlas.TryGetValue(name, out var atlas))
        {
            atlas = world.Assets.Load<SpriteAtlas>(name);
            spriteAtlas[name] = atlas;
        }
        var result = atlas?.GetSprite(sprite);
        if (result == null) Log.Error($" 没有找到图集{name}中{sprite}");
        return result;
    }
}
