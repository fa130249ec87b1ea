namespace Tintery.Game.Content;

/// <summary>The customers' four pairs of shoes: trainers, ballet flats, ankle boots and strapped shoes.</summary>
internal static class ShoeStyles
{
    public const int Count = 4;

    public static ShoeStyle Get(int id) => id switch
    {
        1 => new ShoeStyle
        {
            Name = "trainers", Upper = "#fbfbfb", Sole = "#ff8a80", Grow = 0.0055f, SoleTop = 0.024f,
            Collar = s => s <= 3 ? 0.072f : null,
        },
        2 => new ShoeStyle
        {
            Name = "flats", Upper = "#e8505b", Sole = "#f5d6c0", Grow = 0.004f, SoleTop = 0.015f,
            Collar = s => s >= 8 ? null : 0.036f,
        },
        3 => new ShoeStyle
        {
            Name = "boots", Upper = "#9a6444", Sole = "#4a3428", Grow = 0.008f, SoleTop = 0.02f, ShaftTop = 0.19f,
            // The shaft covers the ankle: the foot is cut below its top edge, inside it.
            Collar = s => s is >= 2 and <= 4 ? 0.09f : null,
        },
        4 => new ShoeStyle
        {
            // A strap over the instep, the rest cut low.
            Name = "mary janes", Upper = "#3a3346", Sole = "#c9b9a8", Grow = 0.004f, SoleTop = 0.015f,
            Collar = s => s >= 8 ? null : 0.036f, Strap = 4.4f,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, $"Shoes run from 1 to {Count}."),
    };
}
