namespace Tintery.Game.Content;

/// <summary>
/// One of the customer's hair styles. The hair is a shell over the head from the crown down to where it ends,
/// by longitude round the head (0 = front, π/2 = her left): above the head's middle it hugs the head; below, hair
/// that <see cref="Falls"/> leaves the head at its widest and hangs, and hair that does not follows the head
/// down to the nape. <see cref="Ponytail"/> and <see cref="Buns"/> add their pieces.
/// </summary>
internal sealed record HairStyle
{
    public required string Name { get; init; }

    public required string Color { get; init; }

    /// <summary>Height where the hair ends, relative to the middle of the head, by longitude.</summary>
    public required Func<float, float> End { get; init; }

    public bool Falls { get; init; }

    /// <summary>How far the shell stands off the head.</summary>
    public float Thickness { get; init; } = 0.012f;

    /// <summary>Extra volume at the front lower edge (a fringe stands off the forehead).</summary>
    public float FringeLift { get; init; } = 0.004f;

    /// <summary>Hanging hair moves back (+z) by this much per metre it falls, to clear the shoulders and back.</summary>
    public float BackSweep { get; init; }

    /// <summary>Hanging hair moves out from the head by this much per metre it falls.</summary>
    public float Flare { get; init; } = 0.08f;

    /// <summary>The ends turn in by this much (a bob's curled ends).</summary>
    public float CurlIn { get; init; }

    public bool Ponytail { get; init; }

    public bool Buns { get; init; }

    /// <summary>Colour of the hair tie of a ponytail or buns.</summary>
    public string TieColor { get; init; } = "#ff7f9a";
}
