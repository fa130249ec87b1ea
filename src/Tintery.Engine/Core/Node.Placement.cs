/*
 * Stores a node's placement relative to its parent and derives the world values from it. Setters
 * change the local fields and call MarkPlacementDirty, which flags the node and its descendants;
 * the next read of LocalToWorld rebuilds the matrix, pulling in the parent's first. World setters
 * convert through the parent's current placement, so they keep a world value only until an
 * ancestor moves. Code that writes the local fields directly must mark the placement dirty itself.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Core;

/// <summary>Placement: local position, rotation and scale, with the world matrix cached until something moves.</summary>
public sealed partial class Node
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// While this is false, localToWorld matches the local fields and the parent chain.
    /// </summary>
    bool placementDirty = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkPlacementDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkPlacementDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkPlacementDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : LocalToWorld.Translation;
        // With an unrotated parent at (10,0,0) and scale 2, setting (14,0,0) stores the local
        // position (2,0,0).
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand rotation applies first: the local one, then the parent's. The setter
        // undoes the parent's with its inverse on the left.
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring skew (the product of the scales up the chain).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: a local point p maps to world as Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (placementDirty)
            {
                // With row vectors the leftmost matrix applies first: scale, rotation, then
                // translation. With scale 2, no rotation and position (5,0,0), the local point
                // (1,0,0) maps to (7,0,0).
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent == null ? local : local * parent.LocalToWorld;
                placementDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // The inverse is not cached, so each read inverts again; keep the result when
            // converting many points.
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses the rotation alone, so unlike TransformPoint it ignores position and scale and keeps
    /// the vector's length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => Rotation = Mathematics.Rotation.LookRotation(worldTarget - Position, Vector3.UnitY);

    /// <summary>Rotates about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // CreateFromAxisAngle needs a unit axis and radians.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathematics.Rotation.Deg2Rad);
        // Turns the offset from the point, then adds the point back. A node at (1,0,0) turned 90
        // degrees about Y through the origin lands at (0,0,-1).
        Position = point + Vector3.Transform(Position - point, q);
        // Multiplying on the left turns about the world axis; Rotate multiplies on the right to
        // turn about the local axes.
        Rotation = q * Rotation;
    }

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Mathematics.Rotation.Euler(eulerDegrees);

    /// <summary>
    /// SetParent calls this once the new parent is in place, with world values it read before the
    /// move. The fields are written directly, so the subtree is marked dirty once at the end.
    /// </summary>
    void SetWorldPlacement(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        if (parent == null)
        {
            localPosition = position;
            localRotation = rotation;
            localScale = lossyScale;
        }
        else
        {
            localPosition = Vector3.Transform(position, parent.WorldToLocal);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var ps = parent.LossyScale;
            // Undoes the parent's scale per axis: a world scale of 6 under a parent scale of 2
            // gives 3.
            localScale = new Vector3(Div(lossyScale.X, ps.X), Div(lossyScale.Y, ps.Y), Div(lossyScale.Z, ps.Z));
        }
        MarkPlacementDirty();

        // A parent scale of nearly zero cannot be divided out, so the world value is kept as the
        // local one.
        static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    }

    void MarkPlacementDirty()
    {
        // The shortcut is limited to childless nodes; one with children still passes the mark
        // down, even when already dirty itself.
        if (placementDirty && children.Count == 0) return;
        placementDirty = true;
        foreach (var c in children) c.MarkPlacementDirty();
    }
}
