namespace Tintery.Engine.Tests.Architecture.Fixture.High;

/// <summary>A type of an upper folder that the lower fixture uses in every way the floor test must see.</summary>
public class Upper
{
    public static int Count() => 1;
}

public interface IUpper;

[AttributeUsage(AttributeTargets.All)]
public sealed class UpperAttribute : Attribute;

public sealed class UpperLocal
{
    public int Value;
}
