using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Game.Core;
using Tintery.Game.Paint;
using Tintery.Game.Progress;

namespace Tintery.Game.Level;

/// <summary>
/// The dye bath of the dip-dye step. While the garment is in it, every 0.05 s the part of the garment below the
/// water line is dyed, but only when the garment hangs deeper than at every earlier stroke of this immersion.
/// </summary>
public sealed class WaterPool : Component, ITriggerListener
{
    /// <summary>The liquid; its colour shows the dye.</summary>
    public MeshRenderer? mainMesh;
    /// <summary>Marks the liquid's surface: the dividing height of the dye.</summary>
    public Node? waterLine;
    public Material? material;
    public DipDye? dipDye;
    public bool canPaint;
    /// <summary>The lowest height of the garment's root at a stroke (or at entry) in this immersion.</summary>
    public float lastModelPosY;
    public Node? cloth;
    public int colorId;

    public const float TickSeconds = 0.05f;

    static GameManager Manager => GameManager.getInstance()!;

    protected override void OnCreate()
    {
        dipDye = GetComponent<DipDye>();
        dipDye!.SetDivLine(waterLine!.Position.Y);
    }

    public void SetColor(Color _color, int _colorId)
    {
        colorId = _colorId;
        material ??= mainMesh!.Material;
        material.Color = _color;
        dipDye!.SetColor(_color);
    }

    public void OnTriggerEnter(Collider other)
    {
        var garment = Manager.game!.cloth!;
        cloth = garment;
        var at = garment.Position;
        garment.Position = at with { X = Node.Position.X };
        if (garment.GetComponent<DragModel>() is { } drag) drag.moveOnX = false;
        dipDye!.SetModel(other.Node, other.Node.GetComponent<SkinnedMeshRenderer>()!);
        canPaint = true;
        lastModelPosY = garment.Position.Y;
        DoDipDye();
    }

    public void OnTriggerExit(Collider other)
    {
        if (Manager.game!.cloth?.GetComponent<DragModel>() is { } drag) drag.moveOnX = true;
        canPaint = false;
    }

    async void DoDipDye()
    {
        while (canPaint && this)
        {
            float y = cloth!.Position.Y;
            if (lastModelPosY > y)
            {
                long t = StrokeTimer.Start();
                dipDye!.Paint();
                StrokeTimer.Stop(t);
                Manager.game!.OnPaint(colorId);
                lastModelPosY = y;
            }
            await new DoDelaySecond(TickSeconds);
        }
    }
}
