using System.Numerics;

namespace Tintery.Engine.Animation;

/// <summary>
/// The keys of one bone in a clip: its local rotation, and its local position where the clip moves it (the root's
/// bob in a walk). Values are the bone's own local values, not offsets from its rest. Add keys in any order; the
/// methods return the track, so a bone's keys read as one chain.
/// </summary>
public sealed class BoneTrack
{
    readonly AnimationClip clip;
    internal readonly KeyChannel rotations = new(isRotation: true);
    internal readonly KeyChannel positions = new(isRotation: false);

    internal BoneTrack(AnimationClip clip, string bone)
    {
        this.clip = clip;
        Bone = bone;
    }

    /// <summary>Name of the bone node this track drives.</summary>
    public string Bone { get; }

    public int RotationKeyCount => rotations.Count;

    public int PositionKeyCount => positions.Count;

    public BoneTrack Rotation(float time, Quaternion rotation)
    {
        clip.CheckKeyTime(time, Bone);
        var q = Quaternion.Normalize(rotation);
        if (!float.IsFinite(q.X + q.Y + q.Z + q.W))
            throw new ArgumentException($"Bone \"{Bone}\" of clip \"{clip.Name}\" has a rotation key that is not a rotation.", nameof(rotation));
        rotations.Set(time, new Vector4(q.X, q.Y, q.Z, q.W));
        return this;
    }

    /// <summary>A rotation key given as Euler angles in degrees (z, then x, then y).</summary>
    public BoneTrack Rotation(float time, Vector3 eulerDegrees) => Rotation(time, Mathematics.Rotation.Euler(eulerDegrees));

    public BoneTrack Rotation(float time, float x, float y, float z) => Rotation(time, Mathematics.Rotation.Euler(x, y, z));

    public BoneTrack Position(float time, Vector3 localPosition)
    {
        clip.CheckKeyTime(time, Bone);
        if (!float.IsFinite(localPosition.X + localPosition.Y + localPosition.Z))
            throw new ArgumentException($"Bone \"{Bone}\" of clip \"{clip.Name}\" has a position key that is not finite.", nameof(localPosition));
        positions.Set(time, new Vector4(localPosition, 0f));
        return this;
    }

    internal bool HasRotation => rotations.Count > 0;

    internal bool HasPosition => positions.Count > 0;

    internal Quaternion SampleRotation(float time)
    {
        var v = rotations.Sample(time, clip.Length, clip.Loop);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    internal Vector3 SamplePosition(float time)
    {
        var v = positions.Sample(time, clip.Length, clip.Loop);
        return new Vector3(v.X, v.Y, v.Z);
    }
}
