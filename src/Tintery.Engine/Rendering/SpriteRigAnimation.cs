using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A small 2D keyframed effect: a few sprite parts (child nodes, usually with a <see cref="SpriteRenderer"/>)
/// moved, turned, scaled and faded by named <see cref="SpriteRigClip"/>s on numbered tracks, later tracks over
/// earlier ones. The parts' placements and tints when the rig first plays are its setup pose, which
/// <see cref="SetToSetupPose"/> puts back. Keyed values are the parts' own: a local position, a turn about the
/// local z in degrees, a scale, an alpha. A part no clip names stays as it is set up.
/// </summary>
public sealed class SpriteRigAnimation : Component
{
    /// <summary>The animations it can play, by name.</summary>
    public List<SpriteRigClip> animations = new();

    /// <summary>Playback rate of every track.</summary>
    public float timeScale = 1f;

    /// <summary>Turn the rig each frame to lie square to the main camera's view (sprites face it whatever the node's angles).</summary>
    public bool faceCamera;

    /// <summary>Raised with the animation's name when a track that does not loop reaches its end.</summary>
    public event Action<string>? Completed;

    sealed class Part
    {
        public required Node Node;
        public SpriteRenderer? Sprite;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public Color Color;
    }

    struct TrackEntry
    {
        public SpriteRigClip? Clip;
        public Part?[] Parts;
        public float Time;
        public bool Loop;
        public bool Complete;
    }

    [DoNotCopy] Dictionary<string, Part>? parts;
    [DoNotCopy] TrackEntry[] tracks = [];

    public SpriteRigAnimation AddAnimation(SpriteRigClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(clip.Name) != null)
            throw new ArgumentException($"The sprite rig on '{Node.Path}' already has an animation \"{clip.Name}\".", nameof(clip));
        animations.Add(clip);
        return this;
    }

    /// <summary>
    /// Plays the named animation on a track from its start, replacing what the track played. An unknown name is
    /// logged and leaves the track as it was; the result says whether it plays.
    /// </summary>
    public bool SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var clip = Find(name);
        if (clip == null)
        {
            Log.Error($"The sprite rig on '{Node.Path}' has no animation \"{name}\"");
            return false;
        }
        var map = Parts();
        if (tracks.Length <= track) Array.Resize(ref tracks, track + 1);
        var bound = new Part?[clip.tracks.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            if (map.TryGetValue(clip.tracks[i].Part, out var part)) bound[i] = part;
            else Log.Error($"The sprite rig on '{Node.Path}' has no part \"{clip.tracks[i].Part}\" for \"{name}\"");
        }
        tracks[track] = new TrackEntry { Clip = clip, Parts = bound, Time = 0f, Loop = loop };
        Apply(ref tracks[track]);
        return true;
    }

    /// <summary>Name of the animation on a track, or null when the track is empty.</summary>
    public string? AnimationOn(int track) => track >= 0 && track < tracks.Length ? tracks[track].Clip?.Name : null;

    /// <summary>Whether the track holds an animation that does not loop and has reached its end.</summary>
    public bool IsComplete(int track) => track >= 0 && track < tracks.Length && tracks[track].Complete;

    /// <summary>Puts every part back in its setup placement and tint; the tracks keep playing.</summary>
    public void SetToSetupPose()
    {
        foreach (var p in Parts().Values)
        {
            if (!p.Node.IsAlive) continue;
            p.Node.LocalPosition = p.Position;
            p.Node.LocalRotation = p.Rotation;
            p.Node.LocalScale = p.Scale;
            if (p.Sprite is { IsAlive: true } s) s.Color = p.Color;
        }
    }

    /// <summary>Stops every track; the parts stay where the tracks left them.</summary>
    public void ClearTracks() => Array.Clear(tracks);

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Length) tracks[track] = default;
    }

    protected override void OnUpdate()
    {
        float dt = World.Clock.DeltaTime * timeScale;
        for (int i = 0; i < tracks.Length; i++)
        {
            ref var entry = ref tracks[i];
            if (entry.Clip is not { } clip) continue;
            bool wasComplete = entry.Complete;
            entry.Time += dt;
            if (entry.Loop) entry.Time %= clip.Duration;
            else if (entry.Time >= clip.Duration)
            {
                entry.Time = clip.Duration;
                entry.Complete = true;
            }
            Apply(ref entry);
            if (entry.Complete && !wasComplete) Completed?.Invoke(clip.Name);
        }
    }

    protected override void OnLateUpdate()
    {
        if (faceCamera && World.Rendering.MainCamera is { } camera) Node.Rotation = camera.Node.Rotation;
    }

    static void Apply(ref TrackEntry entry)
    {
        var clip = entry.Clip!;
        float t = entry.Time, length = clip.Duration;
        for (int i = 0; i < entry.Parts.Length; i++)
        {
            if (entry.Parts[i] is not { } part || !part.Node.IsAlive) continue;
            var track = clip.tracks[i];
            var node = part.Node;
            if (track.positions.Count > 0)
            {
                var v = track.positions.Sample(t, length, loop: false);
                node.LocalPosition = new Vector3(v.X, v.Y, v.Z);
            }
            if (track.angles.Count > 0) node.LocalRotation = Rotation.Euler(0f, 0f, track.angles.Sample(t, length, loop: false).X);
            if (track.scales.Count > 0)
            {
                var v = track.scales.Sample(t, length, loop: false);
                node.LocalScale = new Vector3(v.X, v.Y, v.Z);
            }
            if (track.alphas.Count > 0 && part.Sprite is { IsAlive: true } sprite)
                sprite.Color = sprite.Color with { A = Math.Clamp(track.alphas.Sample(t, length, loop: false).X, 0f, 1f) };
        }
    }

    SpriteRigClip? Find(string name)
    {
        foreach (var a in animations)
            if (string.Equals(a.Name, name, StringComparison.Ordinal)) return a;
        return null;
    }

    // The parts by name, with their setup pose taken the first time they are needed.
    Dictionary<string, Part> Parts()
    {
        if (parts != null) return parts;
        parts = new Dictionary<string, Part>(StringComparer.Ordinal);
        Collect(Node);
        return parts;
    }

    void Collect(Node node)
    {
        foreach (var child in node.Children)
        {
            if (!child.IsAlive) continue;
            var sprite = child.GetComponent<SpriteRenderer>();
            parts!.TryAdd(child.Name, new Part
            {
                Node = child, Sprite = sprite,
                Position = child.LocalPosition, Rotation = child.LocalRotation, Scale = child.LocalScale,
                Color = sprite?.Color ?? Color.White,
            });
            Collect(child);
        }
    }
}
