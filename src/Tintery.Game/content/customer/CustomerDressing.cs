using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Game.Core;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content;

/// <summary>
/// Puts parts on a customer the way the shop floor does: an outfit part or garment under her, its bones bound to
/// hers; hair under her "hairRoot". For the review scenes and tests; the shop floor has its own sequence.
/// </summary>
public static class CustomerDressing
{
    /// <summary>Instantiates the template at <paramref name="path"/>, hangs it on the customer and binds its bones.</summary>
    public static Node Wear(World world, Node girl, string path)
    {
        var template = world.Assets.Load<Node>(path) ?? throw new InvalidOperationException($"No template at \"{path}\".");
        var part = Node.Instantiate(template);
        part.SetParent(girl, worldPositionStays: false);
        var binder = part.GetComponent<AutoBindBonse>() ?? part.AddComponent<AutoBindBonse>();
        binder.Bind();
        return part;
    }

    /// <summary>Instantiates hair at <paramref name="path"/> under the customer's "hairRoot".</summary>
    public static Node WearHair(World world, Node girl, string path)
    {
        var template = world.Assets.Load<Node>(path) ?? throw new InvalidOperationException($"No template at \"{path}\".");
        var hair = Node.Instantiate(template);
        hair.SetParent(girl.GetComponent<Girl>()!.hairRoot!, worldPositionStays: false);
        return hair;
    }

    /// <summary>A new customer in outfit (top, trousers, hair, shoes), or with a dyed garment instead of the
    /// parts it replaces when <paramref name="garmentId"/> is given.</summary>
    public static Node Dress(World world, (int Top, int Trousers, int Hair, int Shoes) outfit, int? garmentId = null)
    {
        var girl = Node.Instantiate(world.Assets.Load<Node>(GirlTemplate.ResourcePath)!);
        if (garmentId is { } id)
        {
            Wear(world, girl, GarmentCatalog.ResourcePath(id));
            if (!Outfits.CoversTorso(id)) Wear(world, girl, Outfits.TopPath(outfit.Top));
            if (Outfits.NeedsTrousers(id)) Wear(world, girl, Outfits.TrousersPath(outfit.Trousers));
        }
        else
        {
            Wear(world, girl, Outfits.TopPath(outfit.Top));
            Wear(world, girl, Outfits.TrousersPath(outfit.Trousers));
        }
        WearHair(world, girl, Outfits.HairPath(outfit.Hair));
        Wear(world, girl, Outfits.ShoesPath(outfit.Shoes));
        return girl;
    }
}
