using System.Numerics;
using Tintery.Engine.Animation;

namespace Tintery.Engine.Rendering;

/// <summary>
/// The keys of one sprite part in a <see cref="SpriteRigClip"/>: its local position, its turn about its facing
/// axis (degrees), its scale and its alpha. A channel without keys leaves that value at the setup pose. Keys go in
/// any order; the methods return the track, so a part's keys read as one chain.
/// </summary>
public sealed class SpritePartTrack
{
    readonly SpriteRigClip clip;
    internal readonly KeyChannel positions = new(isRotation: false);
    internal readonly KeyChannel angles = new(isRotation: false);
    internal readonly KeyChannel scales = new(isRotation: false);
    internal readonly KeyChannel alphas = new(isRotation: false);

    internal SpritePartTrack(SpriteRigClip clip, string part)
    {
        this.clip = clip;
        Part = part;
    }

    /// <summary>Name of the part's node (a child of the rig).</summary>
    public string Part { get; }

    public SpritePartTrack Position(float time, Vector3 localPosition) => Key(positions, time, new Vector4(localPosition, 0f));

    public SpritePartTrack Position(float time, float x, float y) => Position(time, new Vector3(x, y, 0f));

    /// <summary>Turn in degrees about the part's facing axis (its local z).</summary>
    public SpritePartTrack Angle(float time, float degrees) => Key(angles, time, new Vector4(degrees, 0f, 0f, 0f));

    public SpritePartTrack Scale(float time, float scale) => Key(scales, time, new Vector4(scale, scale, 1f, 0f));

    public SpritePartTrack Scale(float time, Vector2 scale) => Key(scales, time, new Vector4(scale.X, scale.Y, 1f, 0f));

    /// <summary>Alpha of the part's tint, 0 (invisible) to 1.</summary>
    public SpritePartTrack Alpha(float time, float alpha) => Key(alphas, time, new Vector4(alpha, 0f, 0f, 0f));

    SpritePartTrack Key(KeyChannel channel, float time, Vector4 value)
    {
        if (!float.IsFinite(time) || time < 0f || time > clip.Duration)
            throw new ArgumentOutOfRangeException(nameof(time), $"Part \"{Part}\" of \"{clip.Name}\" has a key at {time} s, outside [0, {clip.Duration}].");
        if (!float.IsFinite(value.X + value.Y + value.Z))
            throw new ArgumentException($"Part \"{Part}\" of \"{clip.Name}\" has a key that is not finite.", nameof(value));
        channel.Set(time, value);
        return this;
    }
}
