using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content.Shop;

/// <summary>
/// Fills in a furnishing's <see cref="Ornament"/> from its size: the camera stands toward the shop view, far
/// enough for the model to fill most of the portrait picture (or where its builder put it), and the dust puff
/// covers the model on the camera's side, turned to face the camera.
/// </summary>
internal static class OrnamentFraming
{
    /// <summary>The picture's share the model's width takes.</summary>
    const float Fill = 0.8f;
    /// <summary>How far above the level the camera looks down at a model.</summary>
    const float Elevation = 14f;

    public static void Frame(Node root)
    {
        var ornament = root.GetComponent<Ornament>()!;
        var bounds = BoundsOf(root);
        var center = bounds.Center;
        float radius = MathF.Max(0.25f, MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z)));
        if (ornament.mCameraPos == Vector3.Zero)
        {
            float halfWidth = MathF.Atan(MathF.Tan(ShopLayout.ShopFieldOfView * 0.5f * Rotation.Deg2Rad) * ShopLayout.Aspect);
            float distance = radius / MathF.Tan(halfWidth) / Fill;
            var flat = ShopLayout.ShopStation - center;
            flat.Y = 0f;
            flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            float e = Elevation * Rotation.Deg2Rad;
            var direction = flat * MathF.Cos(e) + Vector3.UnitY * MathF.Sin(e);
            ornament.mCameraPos = center + direction * MathF.Min(distance, ReachInsideRoom(center, direction));
            ornament.mCameraAngle = Rotation.ToEuler(Rotation.LookRotation(center - ornament.mCameraPos));
        }
        var toCamera = ornament.mCameraPos - center;
        float gap = toCamera.Length();
        ornament.effectPos = center + toCamera / MathF.Max(gap, 1e-3f) * MathF.Min(radius * 0.6f, gap * 0.4f);
        ornament.effectAngle = ornament.mCameraAngle;
        ornament.effectScale = new Vector3(Math.Clamp(radius * 1.4f, 0.5f, 2.2f));
    }

    /// <summary>The box round every mesh of the template (or only those shown), in the space of its parent (the shop's).</summary>
    public static Bounds BoundsOf(Node root, bool activeOnly = false)
    {
        Bounds? all = null;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh || (activeOnly && !renderer.Node.ActiveSelf)) continue;
            var b = mesh.Bounds;
            var m = renderer.Node.LocalToWorld;
            for (int i = 0; i < 8; i++)
                corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), m);
            var box = Bounds.Enclosing(corners);
            all = all is { } a ? new Bounds(Vector3.Min(a.Min, box.Min), Vector3.Max(a.Max, box.Max)) : box;
        }
        return all ?? new Bounds(root.LocalPosition, root.LocalPosition);
    }

    /// <summary>How far from <paramref name="from"/> along <paramref name="direction"/> the room lets a camera stand.</summary>
    static float ReachInsideRoom(Vector3 from, Vector3 direction)
    {
        float reach = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-5f) continue;
            float limit = d > 0f ? ShopLayout.RoomMax[axis] : ShopLayout.RoomMin[axis];
            reach = MathF.Min(reach, MathF.Max(0.5f, (limit - from[axis]) / d));
        }
        return reach;
    }
}
