using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Game.Audio;

namespace Tintery.Game.Content;

/// <summary>
/// What the level's buttons would otherwise make in the frame they are first pressed, made as the level starts:
/// the patterns of the stamps the print step offers, drawn on workers (some 15 ms each, at the press that first
/// chose one), and the sounds of its buttons and tools (the first pick of a garment waited some 10 ms for two),
/// made one every few frames on the main thread: a sound made on a worker may still be writing the cache, and
/// logging, after its level is gone.
/// </summary>
public static class LevelContentAhead
{
    static readonly SoundName[] Sounds = [SoundName.点击, SoundName.点击正确, SoundName.点击无效, SoundName.dye];

    const float FirstSoundSeconds = 0.2f, SoundSpacingSeconds = 0.1f;

    public static void Start(World world, IEnumerable<int> offeredBrushes)
    {
        foreach (int brush in offeredBrushes) PaintAssets.DrawAhead(world, brush);
        for (int i = 0; i < Sounds.Length; i++)
        {
            string name = Sounds[i].ToString();
            Core.Timer.getInstance().Add(() =>
            {
                if (!world.Assets.IsLoaded(name)) world.Assets.Load<AudioClip>(name);
            }, FirstSoundSeconds + i * SoundSpacingSeconds);
        }
    }
}
