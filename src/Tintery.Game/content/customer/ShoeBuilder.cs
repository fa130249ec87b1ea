using System.Numerics;
using Tintery.Content.Body;
using Tintery.Content.Cloth;
using Tintery.Content.Raster;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.Core;

namespace Tintery.Game.Content;

/// <summary>Builds a pair of shoes on the feet's lasts, skinned to the feet (and calves, for a boot's shaft).</summary>
internal static class ShoeBuilder
{
    /// <summary>Heights the texture's rows span, from the ground up.</summary>
    public const float TextureHeight = 0.25f;

    const int Columns = 24;

    public static Mesh Build(ShoeStyle style)
    {
        var builder = new SkinnedMeshBuilder();
        foreach (int side in new[] { 1, -1 })
        {
            string calf = side > 0 ? HumanSkeleton.LeftCalf : HumanSkeleton.RightCalf;
            string foot = side > 0 ? HumanSkeleton.LeftFoot : HumanSkeleton.RightFoot;
            BoneWeight Weigh(Vector3 p) => SkinnedMeshBuilder.Between(foot, calf, GarmentFit.SmoothStep(0.07f, 0.11f, p.Y));
            builder.AddGrid(GirlFeet.Sections, Columns, wrap: true,
                (i, j) =>
                {
                    var p = GirlFeet.Point(side, i, 2f * MathF.PI * j / Columns, style.Grow, GirlFeet.SoleHeight);
                    if (style.Collar(i) is { } collar) p.Y = MathF.Min(p.Y, collar);
                    return p;
                },
                (i, j) => new Vector2(j / (float)Columns, 0f),
                Weigh,
                p => GirlFeet.CentreAt(side, p.Z));
            if (style.ShaftTop > 0f) AddShaft(builder, style, side, calf, foot);
            if (style.Strap is { } strap)
                // A band round the foot over the instep, standing a little proud of the shoe.
                builder.AddGrid(3, Columns, wrap: true,
                    (i, j) => GirlFeet.PointAt(side, strap + (i - 1) * 0.22f, 2f * MathF.PI * j / Columns, style.Grow + 0.002f, GirlFeet.SoleHeight * 0.5f),
                    (i, j) => new Vector2(j / (float)Columns, 0f),
                    Weigh,
                    p => GirlFeet.CentreAt(side, p.Z));
        }
        var mesh = builder.Build("shoes_" + style.Name);
        // Texture rows by height, so the sole and the upper get their colours.
        var uv = mesh.Uv;
        for (int v = 0; v < uv.Length; v++) uv[v] = new Vector2(uv[v].X, mesh.Vertices[v].Y / TextureHeight);
        return mesh;
    }

    static void AddShaft(SkinnedMeshBuilder builder, ShoeStyle style, int side, string calf, string foot)
    {
        const int rings = 8;
        float bottom = 0.07f;
        builder.AddGrid(rings + 1, Columns, wrap: true,
            (i, j) =>
            {
                float y = bottom + (style.ShaftTop - bottom) * i / rings;
                Vector3 c = GirlBody.LegCentre(y, side);
                float a = 2f * MathF.PI * j / Columns;
                float r = GirlBody.LegRadius(MathF.Max(y, GirlBody.AnkleHeight)) + style.Grow + 0.004f;
                // Round the ankle the shaft widens to take the heel and instep.
                float wide = GarmentFit.SmoothStep(0.12f, 0.07f, y);
                return new Vector3(c.X + MathF.Sin(a) * r * (1f + 0.15f * wide), y, c.Z - MathF.Cos(a) * r * (1f + 0.5f * wide));
            },
            (_, _) => Vector2.Zero,
            p => SkinnedMeshBuilder.Between(foot, calf, GarmentFit.SmoothStep(0.07f, 0.13f, p.Y)),
            p => GirlBody.LegCentre(p.Y, side) with { Y = p.Y });
    }

    /// <summary>A column of colours by height: sole, a dark welt line, the upper.</summary>
    public static Color32[] Paint(ShoeStyle style, int height)
    {
        var pixels = new Color32[height * 4];
        var sole = style.Sole.ToColor().ToColor32();
        var upper = style.Upper.ToColor().ToColor32();
        var welt = (Color.Lerp(style.Sole.ToColor(), style.Upper.ToColor(), 0.5f) * new Color(0.75f, 0.75f, 0.75f)).ToColor32();
        for (int y = 0; y < height; y++)
        {
            float h = (y + 0.5f) / height * TextureHeight;
            var c = h < style.SoleTop ? sole : h < style.SoleTop + 0.0025f ? welt : upper;
            for (int x = 0; x < 4; x++) pixels[y * 4 + x] = c;
        }
        return pixels;
    }
}
