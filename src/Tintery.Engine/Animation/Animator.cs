using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Animation;

/// <summary>
/// Plays named states, each a skeletal <see cref="AnimationClip"/>, on the bone nodes found by name under
/// <see cref="root"/> (this node when unset). <see cref="Play"/> switches at once and restarts the state; the
/// pose is applied in the same call, then every update advances by the frame time times <see cref="Speed"/>.
/// When enabled with nothing playing it plays <see cref="defaultState"/> (or the first state).
/// The bones keep their rest pose until the animator's first update, so
/// parts bound onto a new figure in the frame it was made bind to the rest pose they were modelled in.
/// </summary>
/// <remarks>
/// Bones are looked up once, depth first, the first node of a name winning: the skeleton under this node is met
/// before any same-named bones of garments hung below it (bound garment bones become children of the bones they
/// follow), so the animator drives the body and the garments follow. Binding garments changes nothing here.
/// The lookup is made again after a bound bone is destroyed, or on <see cref="Rebind"/>. A bone named by a clip
/// but missing from the tree is logged once and skipped. Bones the previous state drove and the new one does not
/// go back to the placement they had when first found, so no stray pose lingers.
/// A copy made by <see cref="Node.Instantiate"/> shares the clips, starts in the same state and time, and finds
/// its own bones.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Where bones are looked up; null is this node.</summary>
    public Node? root;

    /// <summary>The states, named after their clips.</summary>
    public List<AnimationClip> states = new();

    /// <summary>State played when the animator is enabled with none playing; null is the first state.</summary>
    public string? defaultState;

    float speed = 1f;
    float stateSpeed = 1f;
    AnimationClip? current;
    float time;   // seconds into the current cycle
    int cycles;   // finished cycles of a loop

    struct FadeBone
    {
        public Node Bone;
        public Vector3 FromPosition;
        public Quaternion FromRotation;
        public (Vector3 Position, Quaternion Rotation) Rest;
        public int Track;   // the new state's track of this bone, or -1
    }

    [DoNotCopy] FadeBone[] fade = [];
    [DoNotCopy] int fadeCount;
    [DoNotCopy] float fadeSeconds, fadeElapsed;
    [DoNotCopy] bool updated;   // bones are left alone until the first update
    [DoNotCopy] Dictionary<string, Node>? bonesByName;
    [DoNotCopy] Node?[] currentBones = [];
    [DoNotCopy] AnimationClip? boundClip;
    [DoNotCopy] readonly Dictionary<Node, (Vector3 Position, Quaternion Rotation)> restPlacements = new(ReferenceEqualityComparer.Instance);
    [DoNotCopy] readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Playback rate: 1 is normal, 0 holds the pose (a paused state resumes where it stopped).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"An animator's speed is 0 or more, not {value}.");
            speed = value;
        }
    }

    /// <summary>
    /// Rate of the current state alone, multiplied with <see cref="Speed"/>; every <see cref="Play"/> sets it back
    /// to 1. A walker sets it so the steps match the ground it covers, leaving <see cref="Speed"/> to pause.
    /// </summary>
    public float StateSpeed
    {
        get => stateSpeed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"A state's speed is 0 or more, not {value}.");
            stateSpeed = value;
        }
    }

    /// <summary>Name of the state playing, or null before the first.</summary>
    public string? CurrentState => current?.Name;

    public AnimationClip? CurrentClip => current;

    /// <summary>
    /// Progress through the state in clip lengths: in [0, 1] for a held clip (1 once it has ended); for a loop
    /// the whole part counts the cycles finished.
    /// </summary>
    public float NormalizedTime => current == null ? 0f : cycles + time / current.Length;

    /// <summary>Whether the current state is a held clip that has reached its end.</summary>
    public bool IsFinished => current is { Loop: false } && time >= current.Length;

    /// <summary>Adds a state named after the clip; a second state of that name is an error.</summary>
    public Animator AddState(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(clip.Name) != null)
            throw new ArgumentException($"The animator on '{Node.Path}' already has a state \"{clip.Name}\".", nameof(clip));
        states.Add(clip);
        return this;
    }

    public bool HasState(string name) => FindState(name) != null;

    /// <summary>Plays the named state from its start, at once. An unknown name is logged and changes nothing.</summary>
    public void Play(string state) => Play(state, 0f);

    /// <summary>Plays the named state from a point in it, in clip lengths (0.5 is halfway; a loop wraps round).</summary>
    public void Play(string state, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"A state starts at 0 or later in it, not {normalizedTime}.");
        var clip = FindState(state);
        if (clip == null)
        {
            Log.Error($"The animator on '{Node.Path}' has no state \"{state}\"; it stays in \"{current?.Name ?? "(none)"}\"");
            return;
        }
        if (current != null && current != clip) RestoreBonesOf(current);
        if (fadeCount > 0) RestoreFadedBones();
        current = clip;
        stateSpeed = 1f;
        time = 0f;
        cycles = 0;
        Advance(normalizedTime * clip.Length);
        if (updated) Apply();
    }

    /// <summary>
    /// Plays the named state from its start, blending over <paramref name="seconds"/> (of animation time, so a
    /// paused animator holds the blend) from the pose the bones have now. Bones the new state does not drive ease
    /// back to their rest placement. Without time to blend, or before the first update, it is <see cref="Play(string)"/>.
    /// </summary>
    public void CrossFade(string state, float seconds)
    {
        var clip = FindState(state);
        if (clip == null || !updated || !(seconds > 0f) || current == null)
        {
            Play(state);
            return;
        }
        var from = current;
        if (boundClip != from) Bind(from);
        fadeCount = 0;
        for (int i = 0; i < currentBones.Length; i++)
            if (currentBones[i] is { destroyed: false } bone) AddFadeBone(bone);
        current = clip;
        stateSpeed = 1f;
        time = 0f;
        cycles = 0;
        Bind(clip);
        for (int i = 0; i < currentBones.Length; i++)
            if (currentBones[i] is { destroyed: false } bone) AddFadeBone(bone);
        for (int e = 0; e < fadeCount; e++)
        {
            ref var entry = ref fade[e];
            entry.Track = -1;
            for (int i = 0; i < currentBones.Length; i++)
                if (ReferenceEquals(currentBones[i], entry.Bone)) entry.Track = i;
        }
        fadeSeconds = seconds;
        fadeElapsed = 0f;
        Apply();
    }

    void AddFadeBone(Node bone)
    {
        for (int e = 0; e < fadeCount; e++)
            if (ReferenceEquals(fade[e].Bone, bone)) return;
        if (fadeCount == fade.Length) Array.Resize(ref fade, Math.Max(8, fadeCount * 2));
        restPlacements.TryGetValue(bone, out var rest);
        fade[fadeCount++] = new FadeBone { Bone = bone, FromPosition = bone.LocalPosition, FromRotation = bone.LocalRotation, Rest = rest };
    }

    /// <summary>Whether a <see cref="CrossFade"/> is still blending.</summary>
    public bool IsFading => fadeCount > 0;

    /// <summary>Looks the bones up again on the next pose (after bones were added or replaced).</summary>
    public void Rebind()
    {
        bonesByName = null;
        boundClip = null;
    }

    protected override void OnEnable()
    {
        if (current != null || states.Count == 0) return;
        var first = defaultState ?? states[0].Name;
        Play(first);
    }

    protected override void OnUpdate()
    {
        updated = true;
        if (current == null) return;
        float seconds = World.Clock.DeltaTime * speed * stateSpeed;
        Advance(seconds);
        fadeElapsed += seconds;
        if (fadeCount > 0 && fadeElapsed >= fadeSeconds) EndFade();
        Apply();
    }

    void Advance(float seconds)
    {
        var clip = current!;
        time += seconds;
        if (!clip.Loop)
        {
            time = MathF.Min(time, clip.Length);
            return;
        }
        if (time < clip.Length) return;
        int whole = (int)(time / clip.Length);
        cycles += whole;
        time -= whole * clip.Length;
        if (time >= clip.Length) time = 0f; // rounding at the edge
    }

    AnimationClip? FindState(string name)
    {
        foreach (var s in states)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    /// <summary>Sets the current state's pose on the bones.</summary>
    void Apply()
    {
        var clip = current;
        if (clip == null) return;
        if (boundClip != clip) Bind(clip);
        var tracks = clip.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var bone = currentBones[i];
            if (bone is null) continue;
            if (bone.destroyed)
            {
                Rebind();
                Bind(clip);
                i = -1;
                continue;
            }
            var track = tracks[i];
            if (track.HasRotation) bone.LocalRotation = track.SampleRotation(time);
            if (track.HasPosition) bone.LocalPosition = track.SamplePosition(time);
        }
        if (fadeCount > 0) Blend();
    }

    // Mixes the pose the fade started from into the new state's, less and less (a smooth step over the fade).
    void Blend()
    {
        float u = Math.Clamp(fadeElapsed / fadeSeconds, 0f, 1f);
        float w = u * u * (3f - 2f * u);
        var tracks = current!.tracks;
        for (int e = 0; e < fadeCount; e++)
        {
            ref var entry = ref fade[e];
            var bone = entry.Bone;
            if (bone.destroyed) continue;
            var track = entry.Track >= 0 ? tracks[entry.Track] : null;
            var toRotation = track is { HasRotation: true } ? bone.LocalRotation : entry.Rest.Rotation;
            var toPosition = track is { HasPosition: true } ? bone.LocalPosition : entry.Rest.Position;
            bone.LocalRotation = Quaternion.Slerp(entry.FromRotation, toRotation, w);
            if (track is { HasPosition: true } || entry.FromPosition != entry.Rest.Position)
                bone.LocalPosition = Vector3.Lerp(entry.FromPosition, toPosition, w);
        }
    }

    // A fade cut short: every bone it was blending goes back to rest before the new state poses its own.
    void RestoreFadedBones()
    {
        for (int e = 0; e < fadeCount; e++)
        {
            ref var entry = ref fade[e];
            if (entry.Bone.destroyed) continue;
            entry.Bone.LocalRotation = entry.Rest.Rotation;
            entry.Bone.LocalPosition = entry.Rest.Position;
        }
        fadeCount = 0;
    }

    void EndFade()
    {
        // Bones the new state leaves alone end at rest.
        for (int e = 0; e < fadeCount; e++)
        {
            ref var entry = ref fade[e];
            if (entry.Track >= 0 || entry.Bone.destroyed) continue;
            entry.Bone.LocalRotation = entry.Rest.Rotation;
            entry.Bone.LocalPosition = entry.Rest.Position;
        }
        fadeCount = 0;
    }

    void Bind(AnimationClip clip)
    {
        bonesByName ??= CollectBones();
        var tracks = clip.tracks;
        if (currentBones.Length != tracks.Count) currentBones = new Node?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var name = tracks[i].Bone;
            if (bonesByName.TryGetValue(name, out var bone))
            {
                currentBones[i] = bone;
                restPlacements.TryAdd(bone, (bone.LocalPosition, bone.LocalRotation));
            }
            else
            {
                currentBones[i] = null;
                if (reportedMissing.Add(name))
                    Log.Error($"The animator on '{Node.Path}' finds no bone \"{name}\" for clip \"{clip.Name}\"; that bone stays still");
            }
        }
        boundClip = clip;
    }

    Dictionary<string, Node> CollectBones()
    {
        var map = new Dictionary<string, Node>(StringComparer.Ordinal);
        var stack = new Stack<Node>();
        stack.Push(root ?? Node);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (n.destroyed) continue;
            map.TryAdd(n.Name, n);
            for (int c = n.ChildCount - 1; c >= 0; c--) stack.Push(n.GetChild(c)); // first child on top: pre-order
        }
        return map;
    }

    void RestoreBonesOf(AnimationClip clip)
    {
        if (boundClip != clip) return;
        var tracks = clip.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (currentBones[i] is not { destroyed: false } bone) continue;
            if (!restPlacements.TryGetValue(bone, out var rest)) continue;
            if (tracks[i].HasRotation) bone.LocalRotation = rest.Rotation;
            if (tracks[i].HasPosition) bone.LocalPosition = rest.Position;
        }
    }
}
