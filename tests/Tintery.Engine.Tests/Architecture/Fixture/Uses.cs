using Tintery.Engine.Tests.Architecture.Fixture.High;

namespace Tintery.Engine.Tests.Architecture.Fixture.Low;

/// <summary>Refers up through a base type, an interface, an attribute, a field, a parameter, a local and a call.</summary>
[Upper]
public class Uses : Upper, IUpper
{
    public Upper? Up;

    public static void Take(Upper upper) => GC.KeepAlive(upper);

    public static int Call()
    {
        var local = new UpperLocal();
        return Count() + local.Value;
    }
}
