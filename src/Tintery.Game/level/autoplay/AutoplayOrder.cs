namespace Tintery.Game.Level.Autoplay;

/// <summary>One order for the scripted player: what it writes into the player record and which stamp it picks.</summary>
/// <param name="Name">A short name for logs and picture files ("spray-print").</param>
/// <param name="ClothId">The ordered garment, which the player also picks.</param>
/// <param name="Steps">The steps after the garment choice (which always comes first).</param>
/// <param name="Colors">The ordered colours, as colour indices; the player paints with each.</param>
/// <param name="BrushId">The stamp the player picks in a print step; 0 keeps the one offered.</param>
public sealed record AutoplayOrder(string Name, int ClothId, IReadOnlyList<GameOrder> Steps, IReadOnlyList<int> Colors, int BrushId = 0)
{
    /// <summary>The five kinds of order, each once.</summary>
    public static IReadOnlyList<AutoplayOrder> All { get; } =
    [
        new("dye", 11, [GameOrder.染色], [1, 9]),
        new("spray", 4, [GameOrder.喷漆], [3, 13]),
        new("dye-print", 2, [GameOrder.染色, GameOrder.印花], [8], BrushId: 2),
        new("spray-print", 1, [GameOrder.喷漆, GameOrder.印花], [2], BrushId: 1),
        new("print", 13, [GameOrder.印花], [], BrushId: 16),
    ];

    public static AutoplayOrder? Named(string name) => All.FirstOrDefault(o => o.Name == name);

    /// <summary>The steps as stored in the record, the garment choice first.</summary>
    public List<int> RecordSteps() => [(int)GameOrder.选衣服, .. Steps.Select(s => (int)s)];
}
