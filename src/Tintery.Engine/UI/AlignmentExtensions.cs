using System.Numerics;

namespace Tintery.Engine.UI;

public static class AlignmentExtensions
{
    /// <summary>The alignment as a normalized point: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
    public static Vector2 ToNormalized(this Alignment a)
    {
        int i = (int)a;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }
}
