namespace Tintery.Game.Level;

/// <summary>The steps of an order, with the values stored in the record.</summary>
public enum GameOrder
{
    选衣服 = 0, // choose the garment
    喷漆 = 1,   // spray
    染色 = 2,   // dip-dye
    印花 = 3,   // print with the stamp
}
