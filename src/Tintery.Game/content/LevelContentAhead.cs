using Tintery.Engine;
using Tintery.Game.Audio;

namespace Tintery.Game.Content;

/// <summary>
/// What the level's buttons would otherwise make in the frame they are first pressed. The patterns of the stamps
/// the print step offers are drawn on workers as the level starts (some 15 ms each, at the press that first chose
/// one). The sounds of its buttons and tools are made on workers while the level loads, and waited for before it
/// is let in (<see cref="Sounds"/>): made on the main thread in the level's first second, each took a frame of 10 to
/// 50 ms, and a worker left running could still be writing the cache, and logging, after its level had gone.
/// </summary>
public static class LevelContentAhead
{
    /// <summary>The sounds the level's buttons and tools play.</summary>
    public static readonly SoundName[] Sounds = [SoundName.点击, SoundName.点击正确, SoundName.点击无效, SoundName.dye];

    public static void Start(World world, IEnumerable<int> offeredBrushes)
    {
        foreach (int brush in offeredBrushes) PaintAssets.DrawAhead(world, brush);
    }
}
