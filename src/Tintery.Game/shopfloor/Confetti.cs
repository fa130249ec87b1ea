using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.ShopFloor;

/// <summary>
/// The celebration after a finished order: the node's child sprites fall as confetti from above, fluttering and
/// spinning, from the moment it is made active, and fade out by <see cref="duration"/>. Each piece's path comes
/// from its index, so every showing looks the same.
/// </summary>
public sealed class Confetti : Component
{
    public float duration = 4f;
    /// <summary>Half the width of the shower and the height it falls from, in local units.</summary>
    public float halfWidth = 1.2f;
    public float height = 2.2f;

    float time;

    protected override void OnEnable()
    {
        time = 0f;
        Pose();
    }

    protected override void OnUpdate()
    {
        time += World.Clock.DeltaTime;
        Pose();
    }

    void Pose()
    {
        float fade = Math.Clamp((duration - time) / 0.6f, 0f, 1f);
        int count = Node.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var piece = Node.GetChild(i);
            // A cheap, fixed scatter: golden-ratio steps spread start places and speeds evenly.
            float a = Fraction(i * 0.618034f), b = Fraction(i * 0.414214f + 0.3f), c = Fraction(i * 0.732051f + 0.1f);
            float start = b * 0.8f;
            float t = MathF.Max(0f, time - start);
            float speed = 0.55f + 0.45f * c;
            float y = height * (1f + 0.25f * a) - t * speed;
            float x = (a * 2f - 1f) * halfWidth + MathF.Sin(t * (2f + 3f * c) + i) * 0.12f;
            float z = (b - 0.5f) * 0.6f;
            piece.LocalPosition = new Vector3(x, MathF.Max(y, -0.2f), z);
            piece.LocalEulerAngles = new Vector3(0f, 0f, (t * (180f + 240f * b) + i * 37f) % 360f);
            if (piece.GetComponent<SpriteRenderer>() is { } sprite)
                sprite.Color = sprite.Color with { A = time < start ? 0f : fade };
        }
    }

    static float Fraction(float v) => v - MathF.Floor(v);
}
