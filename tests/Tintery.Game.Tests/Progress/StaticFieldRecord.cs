using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Progress;

/// <summary>A record with a public static field between two instance fields.</summary>
public sealed class StaticFieldRecord : PlayerDataBase<StaticFieldRecord>
{
    public int before;
    public static int shared;
    public string after = "";
}
