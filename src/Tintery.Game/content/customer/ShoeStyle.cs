namespace Tintery.Game.Content;

/// <summary>
/// One pair of the customer's shoes, built on the foot grown by <see cref="Grow"/>: the upper is cut down to
/// <see cref="Collar"/> (a height by section, heel first; none keeps the whole upper), the sole runs to the ground,
/// and a boot adds a shaft up the calf.
/// </summary>
internal sealed record ShoeStyle
{
    public required string Name { get; init; }
    public required string Upper { get; init; }
    public required string Sole { get; init; }
    public float Grow { get; init; } = 0.006f;
    public required Func<int, float?> Collar { get; init; }

    /// <summary>Where a strap crosses the instep, in sections from the heel (fractional); none without a strap.</summary>
    public float? Strap { get; init; }

    /// <summary>Height of a boot's shaft; 0 for shoes.</summary>
    public float ShaftTop { get; init; }

    /// <summary>Height of the sole's top edge, where the upper's colour starts.</summary>
    public float SoleTop { get; init; } = 0.018f;
}
