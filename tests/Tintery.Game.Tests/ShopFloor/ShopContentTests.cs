/*
 * Checks the shipped shop catalogue against the furnishing templates it refers to. Each test gets
 * its own world with the shop floor's content registered, and the rows parsed from the catalogue
 * text. The tests join the two by prefab name, loading the template under the item path and
 * comparing its slot, framing, meshes and icon name with the row. CheckFraming serves both the
 * sold ornaments and the starting ones, so both must meet the same camera rules.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Icons;
using Tintery.Game.Content.Shop;
using Tintery.Game.ShopFloor;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>The game's own shop catalogue and furnishing templates.</summary>
public sealed class ShopContentTests : IDisposable
{
    readonly TestWorld t = new();
    /// <summary>
    /// Rows keep catalogue order, which the price and icon tests depend on.
    /// </summary>
    readonly List<ShopData> rows = ShopData.ReadCatalogue(ShopCatalogue.Text);

    public ShopContentTests() => ShopFloorScene.Register(t.World);

    public void Dispose() => t.Dispose();

    [Fact]
    public void Three_positions_sell_six_or_more_rows_each_dearer_as_they_go()
    {
        // Ids must be unique across all positions, not just within one.
        Assert.Equal(rows.Count, rows.Select(r => r.id).Distinct().Count());
        for (int p = 0; p < OrnamentManager.PositionCount; p++)
        {
            var prices = rows.Where(r => r.position == p).Select(r => r.money).ToList();
            Assert.True(prices.Count >= 6, $"position {p} sells {prices.Count} rows");
            // Pairs each price with the one after it in catalogue order: 100, 250, 400 gives (100,
            // 250) and (250, 400). Two equal neighbours fail, since the rise must be strict.
            Assert.True(prices.Zip(prices.Skip(1)).All(pair => pair.Second > pair.First), $"position {p}: {string.Join(", ", prices)}");
        }
        // The loop above filters by position, so a row outside 0 to 2 would slip through it
        // unnoticed; this catches it.
        Assert.All(rows, r => Assert.InRange(r.position, 0, 2));
        Assert.All(rows, r => Assert.True(r.cnname.Any(c => c >= 0x4E00 && c <= 0x9FFF) && r.enname.All(c => c < 128) && r.enname.Length > 0, r.ToString()));
    }

    [Fact]
    public void Every_row_is_a_model_of_its_own_under_item_with_an_Ornament_of_its_slot()
    {
        Assert.Equal(rows.Count, rows.Select(r => r.prefab).Distinct().Count());
        // Shapes seen so far, kept per slot, so two different slots may share a shape.
        var shapes = new Dictionary<OrnamentType, List<string>>();
        foreach (var row in rows)
        {
            var template = t.World.Assets.Load<Node>(OrnamentManager.ItemPath + row.prefab);
            Assert.NotNull(template);
            Assert.False(template.ActiveSelf, $"{row.prefab} is stored active");
            var ornament = template.GetComponent<Ornament>();
            Assert.NotNull(ornament);
            Assert.Equal(row.Slot, ornament.type);
            CheckFraming(row.prefab, ornament);
            var shape = Shape(template);
            Assert.True(shape.Length > 0, $"{row.prefab} has no mesh");
            // Distinct models: no upgrade of a slot is another's meshes recoloured.
            if (!shapes.TryGetValue(row.Slot, out var seen)) shapes[row.Slot] = seen = [Shape(Template(Furnishings.Starting[row.Slot]))];
            // The list was seeded with the slot's starting model, so an upgrade must differ from
            // that one as well as from the rows before it.
            Assert.DoesNotContain(shape, seen);
            seen.Add(shape);
        }
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_starting_furnishing_fills_each_of_the_eleven_slots_once()
    {
        // Dictionary keys are unique, so equality of the sorted sequences means no slot is
        // missing.
        Assert.Equal(Enum.GetValues<OrnamentType>().Order(), Furnishings.Starting.Keys.Order());
        foreach (var (slot, name) in Furnishings.Starting)
        {
            var ornament = Template(name).GetComponent<Ornament>()!;
            Assert.Equal(slot, ornament.type);
            CheckFraming(name, ornament);
        }
        // A starting piece must not also be for sale.
        Assert.DoesNotContain(rows, r => Furnishings.Starting.Values.Contains(r.prefab));
    }

    [Fact]
    public void Every_rows_icon_is_a_sprite_of_the_atlas()
    {
        Assert.All(rows, r => Assert.Equal(ShopCatalogue.IconName(r.prefab), r.icon));
        Assert.All(rows, r => Assert.Contains(r.icon, IconAtlas.SpriteNames));
        // Compares in order: the prefab list has to follow the rows one for one.
        Assert.Equal(rows.Select(r => r.prefab), ShopCatalogue.Prefabs);
    }

    Node Template(string name) => t.World.Assets.Load<Node>(Furnishings.ResourcePath(name))!;

    /// <summary>The camera of a swap stands inside the shop and looks at the model; the puff sits between them.</summary>
    static void CheckFraming(string name, Ornament o)
    {
        Assert.True(o.mCameraPos.X is > -2.4f and < 2.4f && o.mCameraPos.Y is > 0.3f and < 3.4f && o.mCameraPos.Z is > -3f and < 3.6f, $"{name}: camera at {o.mCameraPos}");
        var forward = Vector3.Transform(Vector3.UnitZ, Engine.Mathematics.Rotation.Euler(o.mCameraAngle));
        var toPuff = Vector3.Normalize(o.effectPos - o.mCameraPos);
        // A dot product above 0.8 allows about 37 degrees between the view direction and the puff.
        // If the puff sat exactly at the camera, the normalised vector would be NaN and the check
        // would fail too.
        Assert.True(Vector3.Dot(forward, toPuff) > 0.8f, $"{name}: the camera does not look at the puff");
        Assert.True(o.effectScale.X > 0f, name);
        Assert.Equal(o.mCameraAngle, o.effectAngle);
    }

    /// <summary>A model in brief: its meshes' vertex counts, places and sizes and their pictures (not their colours), in order.</summary>
    static string Shape(Node template) => string.Join(";", template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
        .Select(m => $"{m.Mesh!.Vertices.Length}@{m.Node.LocalPosition}:{m.Mesh.Bounds.Size}:{m.SharedMaterial?.MainTexture?.Name}"));
}
