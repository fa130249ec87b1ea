using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Core;
using Tintery.Game.Progress;

namespace Tintery.Game.Level;

/// <summary>On a customer's own clothing: tints it with a colour drawn from the colour table.</summary>
public sealed class CustomPart : Component
{
    public SkinnedMeshRenderer? skinnedMesh;

    public void SetRandomColor()
    {
        var table = GameManager.getInstance()!.colorsValue;
        int i = World.Random.Range(0, table.Length);
        skinnedMesh!.Material.Color = table[i].ToColor();
    }
}
