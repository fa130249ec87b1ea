namespace Tintery.Engine.Rendering;

/// <summary>
/// A named animation of a <see cref="SpriteRigAnimation"/>: keyed tracks of its sprite parts over
/// <see cref="Duration"/> seconds. Whether it loops is chosen when it is played. Shared between rigs.
/// </summary>
public sealed class SpriteRigClip
{
    internal readonly List<SpritePartTrack> tracks = new();

    public SpriteRigClip(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(duration) || duration <= 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), $"Sprite animation \"{name}\" needs a duration above 0 seconds, not {duration}.");
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<SpritePartTrack> Tracks => tracks;

    /// <summary>The track of the part with that name, made on first use.</summary>
    public SpritePartTrack Part(string partName)
    {
        ArgumentException.ThrowIfNullOrEmpty(partName);
        foreach (var t in tracks)
            if (t.Part == partName) return t;
        var track = new SpritePartTrack(this, partName);
        tracks.Add(track);
        return track;
    }
}
