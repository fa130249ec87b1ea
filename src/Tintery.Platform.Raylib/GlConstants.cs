/*
 * Translates the engine's blend factors and operations into OpenGL's numbers by explicit switches,
 * so the order of the engine's enums does not matter, and holds a few more values for rlgl calls.
 */
using Tintery.Engine.Rendering;

namespace Tintery.Platform.Raylib;

/// <summary>The OpenGL enumerants rlgl takes as plain integers.</summary>
internal static class GlConstants
{
    public const int Float = 0x1406;
    public const int CullFaceFront = 0; // rlgl's RL_CULL_FACE_FRONT
    public const int CullFaceBack = 1;

    /// <summary>
    /// Zero and One are GL's own 0 and 1; the rest run on from 0x0300. An unlisted factor throws
    /// here instead of reaching GL.
    /// </summary>
    public static int Factor(BlendFactor f) => f switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcColor => 0x0300,
        BlendFactor.OneMinusSrcColor => 0x0301,
        BlendFactor.SrcAlpha => 0x0302,
        BlendFactor.OneMinusSrcAlpha => 0x0303,
        BlendFactor.DstAlpha => 0x0304,
        BlendFactor.OneMinusDstAlpha => 0x0305,
        BlendFactor.DstColor => 0x0306,
        BlendFactor.OneMinusDstColor => 0x0307,
        _ => throw new ArgumentOutOfRangeException(nameof(f), f, null),
    };

    /// <summary>
    /// The numbers have a gap, 0x8009 being no equation, so they cannot be counted up from Add.
    /// </summary>
    public static int Equation(BlendOp op) => op switch
    {
        BlendOp.Add => 0x8006,
        BlendOp.Min => 0x8007,
        BlendOp.Max => 0x8008,
        BlendOp.Subtract => 0x800A,
        BlendOp.ReverseSubtract => 0x800B,
        _ => throw new ArgumentOutOfRangeException(nameof(op), op, null),
    };

    public const int WrapClampToEdge = 0x812F;
    public const int WrapRepeat = 0x2901;
}
