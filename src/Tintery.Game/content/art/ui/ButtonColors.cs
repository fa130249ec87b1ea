using System.Numerics;
using Tintery.Content.Raster;

namespace Tintery.Game.Content.Art;

/// <summary>The four tones of a glossy button: highlight top, face, lip under it, rim around it.</summary>
public readonly record struct ButtonColors(Vector4 Light, Vector4 Face, Vector4 Lip, Vector4 Rim)
{
    public static ButtonColors Of(string light, string face, string lip, string rim) =>
        new(Rgba.Hex(light), Rgba.Hex(face), Rgba.Hex(lip), Rgba.Hex(rim));
}
