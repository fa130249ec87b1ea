using Tintery.Engine.Rendering;
using Tintery.Game.Content;

namespace Tintery.Game.Tests.Customer;

/// <summary>The customer's meshes, built once: her skin, her own tops and trousers, shoes and hair.</summary>
public sealed class CustomerFixture
{
    public CustomerFixture()
    {
        var body = Task.Run(GirlBody.Build);
        var tops = Enumerable.Range(1, Outfits.Tops).Select(i => Task.Run(() => GarmentBuilder.Build(OutfitStyles.Top(i)).Mesh)).ToArray();
        var trousers = Enumerable.Range(1, Outfits.Trousers).Select(i => Task.Run(() => GarmentBuilder.Build(OutfitStyles.Trousers(i)).Mesh)).ToArray();
        Shoes = Enumerable.Range(1, Outfits.Shoes).Select(i => ShoeBuilder.Build(ShoeStyles.Get(i))).ToArray();
        Hair = Enumerable.Range(1, Outfits.Hair).Select(i => HairBuilder.Build(HairStyles.Get(i)).Where(p => !p.IsTie).Select(p => p.Mesh).ToArray()).ToArray();
        Body = body.Result;
        Tops = tops.Select(t => t.Result).ToArray();
        Trousers = trousers.Select(t => t.Result).ToArray();
    }

    public Mesh Body { get; }

    /// <summary>Entry i − 1 is part i.</summary>
    public Mesh[] Tops { get; }

    public Mesh[] Trousers { get; }

    public Mesh[] Shoes { get; }

    /// <summary>The hair pieces of each style, the shell first (ties left out: they sit on the hair).</summary>
    public Mesh[][] Hair { get; }
}
