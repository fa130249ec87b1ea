namespace Tintery.Engine.Animation;

/// <summary>
/// A skeletal clip: keyed bone rotations (and positions where needed) over <see cref="Length"/> seconds, looping
/// or held at its last key. Bones are named, so one clip drives every skeleton with those bone names. Keys of a
/// looping clip lie in [0, Length): the last key runs on into the first, so no closing key is needed. Clips are
/// shared between animators and are not changed while playing.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<BoneTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip \"{name}\" needs a length above 0 seconds, not {length}.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play (one cycle when looping).</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>The track of the bone with that name, made on first use.</summary>
    public BoneTrack Bone(string boneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(boneName);
        foreach (var t in tracks)
            if (t.Bone == boneName) return t;
        var track = new BoneTrack(this, boneName);
        tracks.Add(track);
        return track;
    }

    internal void CheckKeyTime(float time, string bone)
    {
        bool inside = Loop ? time >= 0f && time < Length : time >= 0f && time <= Length;
        if (!float.IsFinite(time) || !inside)
            throw new ArgumentOutOfRangeException(nameof(time),
                $"Bone \"{bone}\" of clip \"{Name}\" has a key at {time} s, outside {(Loop ? $"[0, {Length}) (a loop's end is its start)" : $"[0, {Length}]")}.");
    }

    public override string ToString() => $"AnimationClip({Name}, {Length} s{(Loop ? ", loop" : "")})";
}
