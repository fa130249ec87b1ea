using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.ShopFloor;

/// <summary>
/// The dust cloud that hides a furnishing swap: its child sprites (the parts) burst out from the middle, swell and
/// fade, played as the one animation "animation". It answers the verbs of a 2D keyframed effect: set an animation
/// on a track, go back to the setup pose, clear the tracks.
/// </summary>
public sealed class DustPuff : Component
{
    public const string AnimationName = "animation";

    /// <summary>Length of the animation in seconds.</summary>
    public float duration = 1.3f;
    /// <summary>How far a part travels from the middle, in the effect's local units.</summary>
    public float spread = 0.55f;

    float time = -1f; // below 0: no animation on the track
    bool loop;

    public bool IsPlaying => time >= 0f;

    public void SetAnimation(int track, string name, bool loop)
    {
        if (track != 0 || name != AnimationName)
        {
            Log.Error($"DustPuff on '{Node.Path}' has no animation '{name}' on track {track}");
            return;
        }
        this.loop = loop;
        time = 0f;
        Pose(0f);
    }

    /// <summary>Every part back in the middle, small and clear.</summary>
    public void SetToSetupPose() => Pose(0f);

    public void ClearTracks() => time = -1f;

    protected override void OnUpdate()
    {
        if (time < 0f) return;
        time += World.Clock.DeltaTime;
        if (time >= duration)
        {
            if (!loop)
            {
                Pose(duration);
                time = -1f;
                return;
            }
            time %= duration;
        }
        Pose(time);
    }

    void Pose(float t)
    {
        float k = Math.Clamp(t / duration, 0f, 1f);
        float burst = 1f - (1f - k) * (1f - k) * (1f - k);
        float alpha = k < 0.12f ? k / 0.12f : 1f - MathF.Pow((k - 0.12f) / 0.88f, 1.6f);
        int count = Node.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var part = Node.GetChild(i);
            var sprite = part.GetComponent<SpriteRenderer>();
            if (sprite == null) continue;
            // Parts spread evenly round the middle, every other one a little further and higher.
            float angle = MathF.Tau * i / count;
            float reach = spread * (i % 2 == 0 ? 1f : 0.7f);
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle) * 0.75f + 0.15f, 0f);
            part.LocalPosition = direction * reach * burst;
            part.LocalScale = new Vector3(0.35f + 0.85f * burst);
            part.LocalEulerAngles = new Vector3(0f, 0f, (i % 2 == 0 ? 90f : -70f) * k);
            sprite.Color = sprite.Color with { A = alpha };
        }
    }
}
