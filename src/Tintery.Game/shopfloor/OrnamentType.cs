namespace Tintery.Game.ShopFloor;

/// <summary>The ornament slots of the shop floor; the values are the catalogue's "type".</summary>
public enum OrnamentType
{
    /// <summary>carpet</summary>
    ditan = 1,
    /// <summary>lamp</summary>
    deng = 2,
    /// <summary>mirror</summary>
    jingzi = 3,
    /// <summary>floor</summary>
    diban = 4,
    /// <summary>fitting room</summary>
    huanyijian = 5,
    /// <summary>clothes rack</summary>
    yijia = 6,
    /// <summary>display stand</summary>
    zhanjia = 7,
    /// <summary>wall</summary>
    qiang = 8,
    /// <summary>decoration</summary>
    zhuangshi = 9,
    /// <summary>second decoration</summary>
    zhuangshi2 = 10,
    /// <summary>third decoration</summary>
    zhuangshi3 = 11,
}
