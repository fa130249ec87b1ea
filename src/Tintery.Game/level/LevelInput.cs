using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Physics;

namespace Tintery.Game.Level;

/// <summary>The pointer and the ray under it, as the level's tools read them.</summary>
internal static class LevelInput
{
    /// <summary>The pointer position as a point with z 0.</summary>
    public static Vector3 PointerPosition(IWorld world)
    {
        var p = world.Pointer.Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The nearest collider under the pointer, seen from the main camera.</summary>
    public static bool TryHitUnderPointer(IWorld world, out RaycastHit hit) => TryHitUnderPointer(world, world.Rendering.MainCamera, out hit);

    /// <summary>The nearest collider under the pointer, seen through <paramref name="camera"/>.</summary>
    public static bool TryHitUnderPointer(IWorld world, Engine.Rendering.Camera? camera, out RaycastHit hit)
    {
        hit = default;
        return camera != null && world.Physics.Raycast(camera.ScreenPointToRay(world.Pointer.Position), out hit);
    }

    /// <summary>Did the pointer go down this frame with <paramref name="node"/> the nearest collider under it, seen through <paramref name="camera"/>?</summary>
    public static bool PressedOn(IWorld world, Engine.Rendering.Camera? camera, Node? node, out RaycastHit hit)
    {
        hit = default;
        return world.Pointer.GetButtonDown() && node != null && TryHitUnderPointer(world, camera, out hit) && ReferenceEquals(hit.Node, node);
    }

    /// <summary>
    /// Moves a node with the pointer: its screen point through <paramref name="camera"/> plus the pointer's
    /// movement, turned back into a world point; the node takes its x and y and keeps its world z.
    /// </summary>
    public static void FollowPointer(Node node, Engine.Rendering.Camera camera, Vector3 delta)
    {
        var screen = camera.WorldToScreenPoint(node.Position) + delta;
        var world = camera.ScreenToWorldPoint(screen);
        node.Position = new Vector3(world.X, world.Y, node.Position.Z);
    }
}
