using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content;

/// <summary>
/// Puts the customer and her parts on a layer of their own, so her photo camera draws only her (and the dyed
/// garment, on "Cloth") against a plain backdrop instead of the whole shop again.
/// </summary>
public static class CustomerLayer
{
    public static int Of(World world) => world.Layers.Add(Girl.PhotoLayer);

    /// <summary>Every drawn node under <paramref name="root"/> goes on the customer's layer.</summary>
    public static void Apply(World world, Node root)
    {
        int layer = Of(world);
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Node.Layer = layer;
    }
}
