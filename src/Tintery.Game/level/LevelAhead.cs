using Tintery.Engine;
using Tintery.Game.Audio;
using Tintery.Game.Content;

namespace Tintery.Game.Level;

/// <summary>
/// What the level's first moments of play would otherwise make in the frame they need it, started while the
/// level loads: the sounds of its buttons and tools, made (or read from the cache) on workers, which the first
/// pick of a garment used to wait for (some 10 ms).
/// </summary>
public static class LevelAhead
{
    static readonly SoundName[] Sounds = [SoundName.点击, SoundName.点击正确, SoundName.点击无效, SoundName.dye];

    public static void Start(World world)
    {
        foreach (var sound in Sounds) GameContent.LoadAhead(world, sound);
    }
}
