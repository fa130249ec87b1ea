using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;

namespace Tintery.Game.Level;

/// <summary>Turning nodes about their local vertical axis, pitch and roll kept.</summary>
internal static class Yaw
{
    /// <summary>The local yaw in (-180, 180]: a yaw read back as 359.99 is -0.01, not a near-full turn.</summary>
    public static float Signed(Node node) => Rotation.DeltaAngle(0f, node.LocalEulerAngles.Y);

    public static void Add(Node node, float degrees)
    {
        if (degrees == 0f) return;
        var e = node.LocalEulerAngles;
        node.LocalEulerAngles = e with { Y = e.Y + degrees };
    }

    public static void Set(Node node, float degrees)
    {
        var e = node.LocalEulerAngles;
        node.LocalEulerAngles = e with { Y = degrees };
    }
}
