using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Game.Core;
using Tintery.Game.Level;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// Review scenes of the customer: "--scene girl" shows the twelve outfits of a run's customers side by side;
/// "--scene girl-garments" shows her in each of the nineteen dyed garments, from the front and at three quarters.
/// </summary>
public static class GirlScene
{
    public const string OutfitsName = "girl";
    public const string GarmentsName = "girl-garments";
    public const string PortraitName = "girl-portrait";

    /// <summary>The outfit of "girl-portrait": the customer of a run it shows, from 1.</summary>
    public static int PortraitCustomer { get; set; } = 1;

    // The colour table's tints, one per customer, as the shop floor would draw them.
    static readonly string[] tints = ["58BCEE", "F99FFF", "F7F040", "0CAA60", "FF99B6", "BA9FCA", "F7B401", "D4C58C", "0168B7", "F7D0D1", "D80067", "52308F"];

    /// <summary>Garments on each page of "girl-garments-1" to "-4", a closer look than the whole sheet.</summary>
    const int PerPage = 5;

    static readonly string[] dyes = ["F556FF", "58BCEE", "0CAA60", "F7B401", "D80067", "BA9FCA", "0168B7"];

    public static void Register(World world)
    {
        world.Scenes.Register(OutfitsName, BuildOutfits);
        world.Scenes.Register(PortraitName, BuildPortrait);
        world.Scenes.Register(GarmentsName, scene => BuildGarments(Enumerable.Range(1, GarmentCatalog.Count).ToArray(), 8));
        for (int page = 1; page <= (GarmentCatalog.Count + PerPage - 1) / PerPage; page++)
        {
            int first = (page - 1) * PerPage + 1;
            var ids = Enumerable.Range(first, Math.Min(PerPage, GarmentCatalog.Count - first + 1)).ToArray();
            world.Scenes.Register(GarmentsName + "-" + page, scene => BuildGarments(ids, 4));
        }
    }

    public static void BuildOutfits(Scene scene)
    {
        var world = World.Current;
        const int columns = 4, rows = 3;
        const float width = 0.72f, height = 1.85f;
        Camera(new Vector3(0f, (rows - 1) * height * 0.5f + 0.88f, -12f), MathF.Max(rows * height * 0.52f, columns * width * 0.55f * 960f / 540f) / 12f);
        for (int n = 1; n <= columns * rows; n++)
        {
            int row = (n - 1) / columns, column = (n - 1) % columns;
            var girl = CustomerDressing.Dress(world, Outfits.OfCustomer(n));
            Tint(girl, n);
            girl.Position = new Vector3((column - (columns - 1) / 2f) * width, (rows - 1 - row) * height, 0f);
            girl.Rotation = Rotation.Euler(0f, n % 2 == 0 ? -14f : 14f, 0f);
        }
    }

    static void BuildGarments(int[] ids, int columns)
    {
        var world = World.Current;
        int rows = (ids.Length * 2 + columns - 1) / columns;
        float width = 0.5f, height = 1.82f;
        float distance = 4f + rows * 2.2f;
        float tanHalf = MathF.Max(rows * height * 0.53f, columns * width * 0.53f * 960f / 540f) / distance;
        Camera(new Vector3(0f, (rows - 1) * height * 0.5f + 0.9f, -distance), tanHalf);
        for (int k = 0; k < ids.Length; k++)
        {
            int id = ids[k];
            // Two views of each garment, side by side: front, then three quarters.
            for (int view = 0; view < 2; view++)
            {
                int slot = k * 2 + view;
                int row = slot / columns, column = slot % columns;
                var girl = CustomerDressing.Dress(world, Outfits.OfCustomer(id), id);
                Tint(girl, id);
                // A light dye on the garment, so its shape reads against her own clothes.
                var cloth = girl.GetComponentInChildren<GameCloth>(includeInactive: true)!;
                cloth.skinnedMesh!.Material.Color = Color.Lerp(dyes[(id - 1) % dyes.Length].ToColor(), Color.White, 0.45f);
                girl.Position = new Vector3((column - (columns - 1) / 2f) * width, (rows - 1 - row) * height, 0f);
                girl.Rotation = Rotation.Euler(0f, view == 0 ? 0f : -40f, 0f);
            }
        }
    }

    /// <summary>One customer as her own photo camera sees her, turned a little.</summary>
    public static void BuildPortrait(Scene scene)
    {
        var world = World.Current;
        var girl = CustomerDressing.Dress(world, Outfits.OfCustomer(PortraitCustomer));
        Tint(girl, PortraitCustomer);
        var photo = girl.GetComponent<ShopFloor.Girl>()!.captrueCamera!;
        var camera = Camera(photo.Node.Position, MathF.Tan(photo.FieldOfView * 0.5f * Rotation.Deg2Rad));
        camera.Node.Rotation = photo.Node.Rotation;
    }

    static Camera Camera(Vector3 at, float tanHalf)
    {
        var cameraNode = new Node("Main Camera") { Position = at };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 2f * MathF.Atan(tanHalf) * Rotation.Rad2Deg;
        camera.BackgroundColor = new Color(0.98f, 0.92f, 0.88f);
        cameraNode.AddComponent<CameraLight>();
        return camera;
    }

    static void Tint(Node girl, int n)
    {
        foreach (var part in girl.GetComponentsInChildren<CustomPart>(includeInactive: true))
            part.skinnedMesh!.Material.Color = tints[(n - 1) % tints.Length].ToColor();
    }
}
