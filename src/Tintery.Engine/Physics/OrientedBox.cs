using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Physics;

/// <summary>A box in world space with its own axes: a box collider's shape, or an axis-aligned bounds.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;

    OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    /// <summary>The box (center, size) of a node's local space placed by its local-to-world matrix (skew ignored).</summary>
    public static OrientedBox FromLocal(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        var m = localToWorld;
        var half = Vector3.Abs(size) * 0.5f;
        Split(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out var x, out float sx);
        Split(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out var y, out float sy);
        Split(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out var z, out float sz);
        return new OrientedBox(Vector3.Transform(center, m), x, y, z, half * new Vector3(sx, sy, sz));

        // A collapsed axis keeps a stand-in direction and no extent.
        static void Split(Vector3 row, Vector3 fallback, out Vector3 axis, out float scale)
        {
            scale = row.Length();
            axis = scale > 0f ? row / scale : fallback;
        }
    }

    public static OrientedBox FromBounds(Bounds bounds) =>
        new(bounds.Center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, bounds.Extents);

    /// <summary>The axis-aligned box around this one.</summary>
    public Bounds Bounds
    {
        get
        {
            var reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return new Bounds(Center - reach, Center + reach);
        }
    }

    /// <summary>The point of the box (surface or inside) nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z);
    }

    public bool Intersects(Vector3 sphereCenter, float radius) =>
        Vector3.DistanceSquared(ClosestPoint(sphereCenter), sphereCenter) <= radius * radius;

    /// <summary>Separating-axis test over the 15 candidate axes; touching boxes intersect.</summary>
    public bool Intersects(in OrientedBox b)
    {
        // Nearly parallel edges make the cross-product axes vanish; the small slack keeps them from
        // reporting a false separation.
        const float Slack = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        Span<float> t = stackalloc float[3];
        ea[0] = HalfExtents.X; ea[1] = HalfExtents.Y; ea[2] = HalfExtents.Z;
        eb[0] = b.HalfExtents.X; eb[1] = b.HalfExtents.Y; eb[2] = b.HalfExtents.Z;
        for (int i = 0; i < 3; i++)
        {
            var ai = Axis(i);
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ai, b.Axis(j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Slack;
            }
        }
        var d = b.Center - Center;
        t[0] = Vector3.Dot(d, AxisX); t[1] = Vector3.Dot(d, AxisY); t[2] = Vector3.Dot(d, AxisZ);

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        // Axis A_i x B_j.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
}
