using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content;

/// <summary>
/// The dust that bursts up when a furnishing is swapped: soft cloud sprites that billow out from the middle,
/// rise, turn and fade, as the sprite rig animation "animation" (<see cref="Seconds"/> long, not looping). It
/// lies in its node's x-y plane, about <see cref="Width"/> across at scale 1; place, turn and scale the node.
/// </summary>
public static class DustPuff
{
    public const string Animation = "animation";
    public const float Seconds = 1.2f;
    public const float Width = 1.6f;
    const string TexturePath = "effect/dust";
    const int Puffs = 9;

    /// <summary>Makes the effect under <paramref name="parent"/>, inactive and in its setup pose (every puff hidden).</summary>
    public static SpriteRigAnimation Create(Node? parent = null, string name = "ShopEffect")
    {
        var world = World.Current;
        var node = new Node(name);
        if (parent != null) node.SetParent(parent, worldPositionStays: false);
        node.SetActive(false);
        var texture = Texture(world);
        var clip = new SpriteRigClip(Animation, Seconds);
        var random = new Random(0xD057);
        for (int i = 0; i < Puffs; i++)
        {
            var puff = new Node("puff" + i);
            puff.SetParent(node, worldPositionStays: false);
            puff.LocalScale = new Vector3(0.3f);
            var sprite = puff.AddComponent<SpriteRenderer>();
            sprite.Texture = texture;
            sprite.Size = new Vector2(0.62f);
            sprite.Color = new Color(0.9f, 0.86f, 0.8f, 0f);

            // Spread round the middle, more to the sides and up than down, as dust kicked off a floor.
            float angle = (i + Range(random, -0.3f, 0.3f)) / Puffs * MathF.Tau;
            var out1 = new Vector3(MathF.Cos(angle) * 0.5f, MathF.Sin(angle) * 0.3f + 0.05f, -0.01f * i);
            var out2 = new Vector3(MathF.Cos(angle) * 0.72f, MathF.Sin(angle) * 0.42f + 0.22f, -0.01f * i);
            float spin = Range(random, -70f, 70f), start = Range(random, 0f, 360f), big = Range(random, 0.9f, 1.25f);
            float delay = Range(random, 0f, 0.08f);
            clip.Part(puff.Name)
                .Position(0f, out1 * 0.15f).Position(0.5f, out1).Position(Seconds, out2)
                .Scale(0f, 0.3f).Scale(delay + 0.15f, 0.75f * big).Scale(0.55f, 1.05f * big).Scale(Seconds, 1.3f * big)
                .Angle(0f, start).Angle(Seconds, start + spin)
                .Alpha(0f, 0f).Alpha(delay + 0.1f, 0.95f).Alpha(0.55f, 0.8f).Alpha(Seconds, 0f);
        }
        var rig = node.AddComponent<SpriteRigAnimation>();
        rig.AddAnimation(clip);
        return rig;
    }

    static float Range(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    static Texture2D Texture(World world)
    {
        if (!world.Assets.Contains(TexturePath)) world.Assets.AddLazy(TexturePath, Cloud);
        return world.Assets.Load<Texture2D>(TexturePath)!;
    }

    // A soft little cloud: three overlapping round puffs, dense in the middle and fading out at the edge.
    static Texture2D Cloud()
    {
        const int size = 128;
        ReadOnlySpan<Vector3> blobs = [new(46, 58, 36), new(82, 62, 32), new(64, 78, 34)];
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float alpha = 0f;
                foreach (var blob in blobs)
                {
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(blob.X, blob.Y)) / blob.Z;
                    float a = d >= 1f ? 0f : 1f - d * d * d;
                    alpha = 1f - (1f - alpha) * (1f - a);
                }
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(255f * Math.Clamp(alpha, 0f, 1f)));
            }
        var texture = new Texture2D(size, size, pixels, mipmaps: true) { Name = "dust puff" };
        texture.Apply(MipChain.Below(pixels, size, size)); // the driver's own would hold up the first swap's frame
        return texture;
    }
}
