/*
 * Finds the painter once at start and hands it the model; colour and paint calls are then
 * forwarded to it, and do nothing if none was found.
 */
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Paint;

/// <summary>Test driver: hands the scene's garment to the dip-dye painter.</summary>
public sealed class DipDyeDemo : Component
{
    public DipDye? dipDye;
    public Node? cachedTransform;
    public SkinnedMeshRenderer? cachedSkinned;

    protected override void OnStart()
    {
        dipDye = World.Find("DipDye")?.GetComponent<DipDye>();
        // Both references must be set before OnStart, as the hand-over is not repeated here.
        if (dipDye != null && cachedTransform != null && cachedSkinned != null) dipDye.SetModel(cachedTransform, cachedSkinned);
    }

    public void SetColor(Color _color) => dipDye?.SetColor(_color);

    public void Paint() => dipDye?.Paint();
}
