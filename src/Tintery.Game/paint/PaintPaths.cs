namespace Tintery.Game.Paint;

/// <summary>
/// What the painting tools load by path: the stamp materials "icon/Brush_1" to "icon/Brush_25", whose main textures
/// are the stamp patterns, and the spray decal. The content registers under these.
/// </summary>
public static class PaintPaths
{
    public const string SprayDecal = "paint/spray_decal";

    public static string BrushMaterial(int id) => "icon/Brush_" + id;
}
