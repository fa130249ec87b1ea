using Tintery.Engine;
using Tintery.Game.Audio;

namespace Tintery.Game.Content;

/// <summary>
/// What the level's buttons would otherwise make in the frame they are pressed, started on workers as the level
/// starts: the sounds of its buttons and tools (the first pick of a garment waited some 10 ms for them),
/// and the patterns of the stamps the print step offers (some 15 ms each, at the press that first chose one).
/// </summary>
public static class LevelContentAhead
{
    static readonly SoundName[] Sounds = [SoundName.点击, SoundName.点击正确, SoundName.点击无效, SoundName.dye];

    public static void Start(World world, IEnumerable<int> offeredBrushes)
    {
        foreach (var sound in Sounds) GameContent.LoadAhead(world, sound);
        foreach (int brush in offeredBrushes) PaintAssets.BuildAhead(world, brush);
    }
}
