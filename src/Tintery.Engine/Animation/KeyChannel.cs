using System.Numerics;

namespace Tintery.Engine.Animation;

/// <summary>
/// Keys of one animated value over a clip, joined by cubic Hermite segments with Catmull-Rom tangents, so motion
/// through a key is smooth. Rotations are kept as quaternions (x, y, z, w): each sample takes its neighbours on
/// the same side of the sphere as the segment's start and is normalised. In a looping clip the last key runs on
/// into the first one a clip length later; otherwise the ends are flat and the value holds outside them.
/// </summary>
internal sealed class KeyChannel
{
    float[] times = [];
    Vector4[] values = [];
    int count;

    public KeyChannel(bool isRotation) => IsRotation = isRotation;

    public bool IsRotation { get; }

    public int Count => count;

    public float TimeAt(int index) => times[index];

    public Vector4 ValueAt(int index) => values[index];

    /// <summary>Adds a key in time order; a key at the time of another replaces it.</summary>
    public void Set(float time, Vector4 value)
    {
        int at = 0;
        while (at < count && times[at] < time) at++;
        if (at < count && times[at] == time)
        {
            values[at] = value;
            return;
        }
        if (count == times.Length)
        {
            Array.Resize(ref times, Math.Max(4, count * 2));
            Array.Resize(ref values, times.Length);
        }
        Array.Copy(times, at, times, at + 1, count - at);
        Array.Copy(values, at, values, at + 1, count - at);
        times[at] = time;
        values[at] = value;
        count++;
    }

    /// <summary>The value at <paramref name="time"/>, which lies in [0, length] (the clip wraps time itself).</summary>
    public Vector4 Sample(float time, float length, bool loop)
    {
        if (count == 1) return values[0];
        int last = count - 1;
        if (!loop)
        {
            if (time <= times[0]) return values[0];
            if (time >= times[last]) return values[last];
        }

        // The segment [i, i + 1) holding the time; in a loop, the wrap segment from the last key to the first.
        int i;
        float t0, t1;
        if (loop && (time < times[0] || time >= times[last]))
        {
            i = last;
            t0 = times[last];
            t1 = times[0] + length;
            if (time < times[0]) time += length;
        }
        else
        {
            i = SegmentAt(time);
            t0 = times[i];
            t1 = times[i + 1];
        }

        var p1 = values[i];
        var p2 = Aligned(Neighbour(i, 1, loop, out _), p1);
        var p0 = Aligned(Neighbour(i, -1, loop, out bool hasBefore), p1);
        var p3 = Aligned(Neighbour(i, 2, loop, out bool hasAfter), p2);
        float span = t1 - t0;
        if (span <= 0f) return p2;

        float tBefore = NeighbourTime(i, -1, length, loop);
        float tAfter = NeighbourTime(i, 2, length, loop);
        // Tangents over the neighbouring keys; flat where a held clip starts or ends.
        var m1 = hasBefore ? (p2 - p0) / (t1 - tBefore) : Vector4.Zero;
        var m2 = hasAfter ? (p3 - p1) / (tAfter - t0) : Vector4.Zero;

        float s = (time - t0) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        var v = h00 * p1 + h10 * span * m1 + h01 * p2 + h11 * span * m2;
        if (!IsRotation) return v;
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-12f ? v / MathF.Sqrt(lengthSquared) : p1;
    }

    // The last key at or before the time (which lies inside the keys), by halving.
    int SegmentAt(float time)
    {
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    Vector4 Neighbour(int i, int offset, bool loop, out bool exists)
    {
        int j = i + offset;
        exists = loop || (j >= 0 && j < count);
        if (loop) return values[((j % count) + count) % count];
        return values[Math.Clamp(j, 0, count - 1)];
    }

    // Time of a neighbouring key, shifted by whole clip lengths when a loop wraps.
    float NeighbourTime(int i, int offset, float length, bool loop)
    {
        int j = i + offset;
        if (!loop) return times[Math.Clamp(j, 0, count - 1)];
        int wraps = (int)MathF.Floor((float)j / count);
        return times[j - wraps * count] + wraps * length;
    }

    Vector4 Aligned(Vector4 q, Vector4 reference) =>
        IsRotation && Vector4.Dot(q, reference) < 0f ? -q : q;
}
