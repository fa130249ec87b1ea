namespace Tintery.Engine.Rendering;

/// <summary>
/// Blending with separate factors for colour and alpha, so a pass can blend colour over a target and still
/// keep the target's alpha (a plain alpha blend would multiply it down).
/// </summary>
public readonly record struct BlendState(
    bool Enabled,
    BlendFactor SrcColor, BlendFactor DstColor,
    BlendFactor SrcAlpha, BlendFactor DstAlpha,
    BlendOp ColorOp = BlendOp.Add, BlendOp AlphaOp = BlendOp.Add)
{
    /// <summary>No blending: the fragment replaces the target.</summary>
    public static readonly BlendState Opaque = new(false, BlendFactor.One, BlendFactor.Zero, BlendFactor.One, BlendFactor.Zero);

    /// <summary>Straight alpha over the target; alpha accumulates as coverage (an opaque target stays opaque).</summary>
    public static readonly BlendState Alpha = new(true, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, BlendFactor.One, BlendFactor.OneMinusSrcAlpha);

    /// <summary>Colour already multiplied by its alpha.</summary>
    public static readonly BlendState Premultiplied = new(true, BlendFactor.One, BlendFactor.OneMinusSrcAlpha, BlendFactor.One, BlendFactor.OneMinusSrcAlpha);

    /// <summary>Adds weighted colour; the target's alpha is kept.</summary>
    public static readonly BlendState Additive = new(true, BlendFactor.SrcAlpha, BlendFactor.One, BlendFactor.Zero, BlendFactor.One);
}
