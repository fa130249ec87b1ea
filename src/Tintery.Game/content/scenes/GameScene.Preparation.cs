using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Audio;
using Tintery.Game.Level;
using Tintery.Game.Paint;
using Tintery.Game.Progress;

namespace Tintery.Game.Content.Scenes;

public static partial class GameScene
{
    /// <summary>Steps of <see cref="Prepare"/> that do work, for its progress; the waits for workers come on top.</summary>
    static readonly int PreparationSteps = Surfaces.Length + 3 + PaintWarmUp.StepCount;

    /// <summary>
    /// What the level needs made before it is built, a piece a frame while the mask fades in, so that no frame of
    /// the way in is long: the level's tune and the sounds of its buttons and tools, the ordered garment, the painted surfaces, the stamp's pattern and the
    /// spray's decal on workers; then, a step a frame, each surface sent to the GPU, the garment's template and the stamp's pattern, and every painting pass warmed up once (shaders compiled, the
    /// driver's pipelines made, the stroke code run), which would otherwise stall the player's first spray, stamp
    /// or dip. The order's garment is the one the player almost always picks; any other is built when picked.
    /// The stamp warmed up with is the one a print step opens with, the newest brush.
    /// </summary>
    static IEnumerable<float> Prepare(World world)
    {
        var record = PlayerDataManager.playerData;
        int clothId = record.task_cloth_id;
        int stampId = record.unlockBrush.Count > 0 ? record.unlockBrush[^1] : 1;
        // The level's tune and every effect the level and the screens after it play: on a first start each is made
        // when first played, and the longest (the result's, the day's end) would hold that frame 20 to 130 ms. The
        // level's own are waited for below; the screens' may finish while it plays.
        foreach (var sound in Enum.GetValues<SoundName>()) GameContent.LoadAhead(world, sound);
        GarmentTemplates.BuildAhead(world, clothId);
        PaintAssets.DrawAhead(world, stampId);
        var painting = Surfaces.Where(s => !world.Assets.IsLoaded(s.Path)).Select(s => (s.Path, Task: Task.Run(s.Draw))).ToArray();
        int done = 0;
        float Done() => (float)++done / PreparationSteps;
        float SoFar() => (float)done / PreparationSteps;

        while (!painting.All(p => p.Task.IsCompleted)) yield return SoFar();
        // A surface loaded meanwhile (the level was built without waiting for this) keeps the one it has.
        foreach (var (path, task) in painting)
            if (!world.Assets.IsLoaded(path)) world.Assets.Add(path, task.Result);
        foreach (var (path, _) in Surfaces)
        {
            Upload(world, Surface(world, path));
            yield return Done();
        }

        while (!GarmentTemplates.IsReady(world, clothId)) yield return SoFar();
        string garmentPath = GarmentPaths.Template(clothId);
        // No order yet, or none we know: picking it will say so.
        var garment = world.Assets.Contains(garmentPath) ? world.Assets.Load<Node>(garmentPath) : null;
        var garmentTexture = garment?.GetComponent<GameCloth>()?.skinnedMesh?.SharedMaterial?.MainTexture;
        yield return Done();
        Upload(world, garmentTexture); // with the mip levels its worker made
        yield return Done();

        while (!PaintAssets.IsReady(world)) yield return SoFar();
        string stamp = PaintPaths.BrushMaterial(stampId);
        var pattern = world.Assets.Contains(stamp) ? world.Assets.Load<Material>(stamp)?.MainTexture : null;
        var decal = world.Assets.Load<Texture>(PaintPaths.SprayDecal);
        yield return Done();

        foreach (var _ in PaintWarmUp.Steps(world, garmentTexture, decal, pattern)) yield return Done();

        while (!LevelSounds.All(sound => GameContent.IsReady(world, sound))) yield return SoFar();
        foreach (var sound in LevelSounds) world.Assets.Load<AudioClip>(sound.ToString());
        yield return 1f;
    }

    /// <summary>The sounds the level plays, waited for before it is let in: its tune, its buttons' and tools'.</summary>
    static readonly SoundName[] LevelSounds = [SoundName.gamebgm, .. LevelContentAhead.Sounds];

    static void Upload(World world, Texture? texture)
    {
        if (texture != null) world.Rendering.Device.UploadTexture(texture);
    }
}
