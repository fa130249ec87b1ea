namespace Tintery.Game.Tests.Garments;

/// <summary>Tests that share the built garments.</summary>
[CollectionDefinition(Name)]
public sealed class GarmentCollection : ICollectionFixture<GarmentFixture>
{
    public const string Name = "Garments";
}
