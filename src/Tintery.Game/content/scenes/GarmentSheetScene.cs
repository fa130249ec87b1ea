/*
 * Lays out one copy of each garment in a centred grid, scaled to fit its cell, before a camera
 * whose angle follows from the number of rows. Places come from the ids, which therefore have to
 * run from 1 without gaps.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Game.Level;

namespace Tintery.Game.Content.Scenes;

/// <summary>All the garments at once, in rows, for a look at the whole wardrobe ("--scene garments").</summary>
public static class GarmentSheetScene
{
    public const string Name = "garments";

    const int Columns = 4;
    const float CellWidth = 0.78f, CellHeight = 1.12f;

    public static void Build(Scene scene)
    {
        var world = World.Current;
        // Rounds up, so a part-filled last row counts: 19 garments make 5 rows.
        int rows = (GarmentCatalog.Count + Columns - 1) / Columns;
        var cameraNode = new Node("Main Camera") { Position = new Vector3(0f, 0f, -14f) };
        var camera = cameraNode.AddComponent<Camera>();
        // 0.52 rather than 0.5 of the height leaves a 4% margin; the 14 is the camera's distance.
        camera.FieldOfView = 2f * MathF.Atan(rows * CellHeight * 0.52f / 14f) * Rotation.Rad2Deg;
        camera.BackgroundColor = new Color(0.98f, 0.92f, 0.88f);

        foreach (int id in GarmentCatalog.Ids)
        {
            int row = (id - 1) / Columns, column = (id - 1) % Columns;
            // A short last row is centred by its own count: with 19 garments it holds 3.
            int inRow = Math.Min(Columns, GarmentCatalog.Count - row * Columns);
            var garment = Node.Instantiate(world.Assets.Load<Node>(GarmentCatalog.ResourcePath(id))!);
            var bounds = garment.GetComponent<GameCloth>()!.skinnedMesh!.SharedMesh!.Bounds;
            float fit = MathF.Min(CellWidth * 0.92f / bounds.Size.X, CellHeight * 0.9f / bounds.Size.Y);
            garment.LocalScale = new Vector3(fit);
            var cellCentre = new Vector3((column - (inRow - 1) / 2f) * CellWidth, ((rows - 1) / 2f - row) * CellHeight, 0f);
            // The mesh's centre may lie away from its origin, so that offset, scaled like the
            // garment, is taken off.
            garment.Position = cellCentre - bounds.Center * fit;
        }
    }
}
