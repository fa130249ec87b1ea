using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Level;
using Tintery.Game.Paint;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// "--scene paint-review" and "paint-review-back": the paint scene's garment sprayed, stamped and dipped by script
/// a few frames in, then seen from the front or turned round. The pictures of painting in docs/ are these.
/// </summary>
public sealed class PaintReview : Component
{
    public SprayPaint? spray;
    public BrushPaint? brush;
    public DipDye? dip;
    public Node? garment;
    public Node? rack;
    public Camera? view;
    public bool back;

    /// <summary>Where the strokes land, as fractions of the garment's bounds (0, 0 its middle).</summary>
    static readonly Vector2[] SprayPoints = [new(-0.25f, 0.35f), new(0.05f, 0.45f), new(0.3f, 0.3f), new(-0.1f, 0.15f), new(0.2f, 0.05f)];
    static readonly Vector2[] StampPoints = [new(-0.2f, -0.05f), new(0.25f, -0.15f)];
    const float DipDepth = 0.42f;

    int frame;

    protected override void OnUpdate()
    {
        if (++frame != 3) return;
        var cloth = garment!.GetComponent<GameCloth>()!;
        var bounds = cloth.meshCollider!.Bounds;
        foreach (var p in SprayPoints) spray!.Paint(RayAt(bounds, p));
        foreach (var p in StampPoints) brush!.Paint(RayAt(bounds, p));
        // Down into the bath and up again, as the hanger bar's drag does.
        var hanging = garment.LocalPosition;
        garment.LocalPosition = hanging - new Vector3(0f, DipDepth, 0f);
        dip!.SetModel(cloth.skinnedMesh!.Node, cloth.skinnedMesh);
        dip.Paint();
        garment.LocalPosition = hanging;
        if (back) rack!.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }

    Ray RayAt(Bounds bounds, Vector2 at)
    {
        var target = bounds.Center + new Vector3(at.X * bounds.Size.X, at.Y * bounds.Size.Y, 0f);
        var from = view!.Node.Position;
        return new Ray(from, Vector3.Normalize(target - from));
    }
}
