using Tintery.Game.Content;

namespace Tintery.Game.Tests.Garments;

/// <summary>All garments, built once for the tests that only read them.</summary>
public sealed class GarmentFixture
{
    public GarmentFixture()
    {
        Garments = GarmentCatalog.BuildAll();
    }

    public GarmentModel[] Garments { get; }

    public GarmentModel this[int id] => Garments[id - 1];

    public static TheoryData<int> Ids
    {
        get
        {
            var data = new TheoryData<int>();
            foreach (int id in GarmentCatalog.Ids) data.Add(id);
            return data;
        }
    }
}
