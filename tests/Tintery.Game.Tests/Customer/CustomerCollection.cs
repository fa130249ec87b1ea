using Tintery.Game.Tests.Garments;

namespace Tintery.Game.Tests.Customer;

/// <summary>Tests that share the customer's meshes and the built garments.</summary>
[CollectionDefinition(Name)]
public sealed class CustomerCollection : ICollectionFixture<CustomerFixture>, ICollectionFixture<GarmentFixture>
{
    public const string Name = "Customer";
}
