/*
 * Checks how the shop floor is furnished from the catalogue, how a bought ornament is swapped in,
 * and how catalogue text is read. Most floor tests call Furnish for templates and rows, add
 * starting ornaments, and then Open the floor, which creates the manager under test. Swaps run as
 * sequences over many frames, so tests step until a visible sign such as a log line or the money
 * box appears. The reading tests call ShopData.ReadCatalogue directly.
 */
using System.Numerics;
using Tintery.Engine.Tweening;
using Tintery.Game.Screens;
using Tintery.Game.ShopFloor;
using static Tintery.Game.Tests.ShopFloor.ShopFloorRig;

namespace Tintery.Game.Tests.ShopFloor;

public sealed class OrnamentManagerTests : IDisposable
{
    readonly ShopFloorRig r = new();

    public void Dispose() => r.Dispose();

    /// <summary>Position 0 sells a carpet, then another carpet, then a lamp; position 1 a mirror; position 2 nothing; one row is never sold.</summary>
    void Furnish()
    {
        r.Template("carpet_a", OrnamentType.ditan);
        r.Template("carpet_b", OrnamentType.ditan);
        r.Template("lamp_a", OrnamentType.deng);
        r.Template("mirror_a", OrnamentType.jingzi);
        r.Template("rack_a", OrnamentType.yijia);
        // Row 21 stands between rows of position 0, so grouping by position has to gather 11, 12
        // and 13 while keeping their catalogue order. In that order the lamp, 13, has index 2.
        r.Catalogue(Array(
            Row(11, 0, OrnamentType.ditan, 100, "carpet_a"),
            Row(12, 0, OrnamentType.ditan, 200, "carpet_b"),
            Row(21, 1, OrnamentType.jingzi, 150, "mirror_a"),
            Row(13, 0, OrnamentType.deng, 300, "lamp_a"),
            Row(99, 5, OrnamentType.yijia, 10, "rack_a")));
    }

    [Fact]
    public void A_new_player_keeps_exactly_the_starting_furnishing()
    {
        Furnish();
        var carpet = r.Starting("start_carpet", OrnamentType.ditan);
        var lamp = r.Starting("start_lamp", OrnamentType.deng);
        // Switched off beforehand, so the later check that it is active proves that opening the
        // floor turned it on.
        carpet.SetActive(false);
        // The numbers are one higher than the count of rows bought at positions 0, 1 and 2, so
        // three ones mean that nothing has been bought.
        r.Open(1, 1, 1);

        Assert.Equal([carpet, lamp], r.SceneRoot.Children);
        Assert.Equal(2, r.Manager.ornDic.Count);
        Assert.Same(carpet.GetComponent<Ornament>(), r.Manager.ornDic[OrnamentType.ditan]);
        Assert.Same(lamp.GetComponent<Ornament>(), r.Manager.ornDic[OrnamentType.deng]);
        Assert.True(carpet.ActiveSelf);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void The_later_of_two_bought_rows_of_one_slot_wins_and_the_starting_one_goes()
    {
        Furnish();
        var carpet = r.Starting("start_carpet", OrnamentType.ditan);
        var lamp = r.Starting("start_lamp", OrnamentType.deng);
        // A 3 at position 0 means rows 11 and 12 are bought. Both are carpets, so 12 takes the
        // slot, while lamp row 13 is not yet bought and the starting lamp stays.
        r.Open(3, 1, 1);

        var models = r.SceneRoot.Children.Select(c => c.Name).ToList();
        Assert.Equal(["carpet_b", "start_lamp"], models.Order());
        Assert.True(carpet.IsDestroyed);
        Assert.Equal("carpet_b", r.Manager.ornDic[OrnamentType.ditan].Node.Name);
        Assert.True(r.Manager.ornDic[OrnamentType.ditan].Node.ActiveSelf);
        Assert.Same(lamp.GetComponent<Ornament>(), r.Manager.ornDic[OrnamentType.deng]);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void Bought_rows_of_every_position_come_in_and_fill_slots_without_a_starting_ornament()
    {
        Furnish();
        r.Starting("start_carpet", OrnamentType.ditan);
        // All three rows of position 0 and the one of position 1 are bought. The lamp and the
        // mirror have no starting ornament to replace, and carpet_b takes the place of the
        // starting carpet.
        r.Open(4, 2, 1);

        Assert.Equal(["carpet_b", "lamp_a", "mirror_a"], r.SceneRoot.Children.Select(c => c.Name).Order());
        Assert.Equal(3, r.Manager.ornDic.Count);
    }

    [Fact]
    public void Rows_are_found_by_position_and_index_and_by_id_and_none_past_the_end()
    {
        Furnish();
        r.Open();
        var m = r.Manager;

        Assert.Equal([11, 12, 13], m.posData[0].Select(row => row.id));
        Assert.Equal([21], m.posData[1].Select(row => row.id));
        Assert.Empty(m.posData[2]);
        Assert.Equal(5, m.itemsData.Count); // the row of position 5 is loaded, never sold
        // The index counts from 0 within the position, not through the whole catalogue, so index 2
        // of position 0 is the lamp with id 13.
        Assert.Equal(13, m.GetShopDataByPos(0, 2)!.id);
        Assert.Null(m.GetShopDataByPos(0, 3));
        Assert.Null(m.GetShopDataByPos(1, 1));
        Assert.Null(m.GetShopDataByPos(2, 0));
        Assert.Equal("mirror_a", m.GetShopDataById(21)!.prefab);
        Assert.Null(m.GetShopDataById(7));
    }

    [Fact]
    public void A_swap_into_an_empty_slot_destroys_nothing_and_brings_everything_back()
    {
        Furnish();
        var carpet = r.Starting("start_carpet", OrnamentType.ditan);
        Screens.FakeIcons.Register(r.T.World);
        var shopUI = ShopUI.Create(new Tintery.Engine.Core.Node("canvas")); // never opened: only its scale matters here
        // A scale of zero is the state the swap has to undo; the panel must be back at full scale
        // by the end.
        shopUI.Node.LocalScale = Vector3.Zero;
        r.Screens.shopUI = shopUI;
        r.Open();
        r.T.Step();

        r.Swap(21);
        var camera = r.Rig.mainCamera!.Node;
        // The log line marks the moment the dust effect starts. The checks that follow look at
        // this middle state: camera at the ornament, effect still playing, mirror already in
        // place.
        r.RunUntil(() => r.T.Infos.Contains("播放烟尘特效"));
        Assert.Equal(new Vector3(1f, 1.5f, 1f), camera.Position);
        Assert.True(r.Effect.Node.ActiveSelf);
        Assert.Equal("animation", r.Effect.AnimationOn(0));
        Assert.False(r.Effect.IsComplete(0));
        Assert.Equal(new Vector3(0.5f, 1f, 0f), r.Effect.Node.LocalPosition);
        Assert.Equal(new Vector3(2f), r.Effect.Node.LocalScale);

        var mirror = r.Manager.ornDic[OrnamentType.jingzi];
        Assert.True(mirror.Node.ActiveSelf);
        Assert.False(carpet.IsDestroyed);
        // The carpet and the new mirror: a slot that was empty has nothing to give up.
        Assert.Equal(2, r.SceneRoot.ChildCount);

        // The money box coming back marks the end of the swap, and by then the effect is hidden
        // and its animation cleared.
        r.RunUntil(() => r.MoneyBox.ActiveSelf);
        Assert.False(r.Effect.Node.ActiveSelf);
        Assert.Null(r.Effect.AnimationOn(0));
        // The panel's scaling and the camera's way back are still running when the box appears, so
        // they get 40 more frames before their end values are checked.
        r.T.Step(40);
        Assert.Equal(Vector3.One, shopUI.Node.LocalScale);
        Assert.Equal(ShopPos, camera.LocalPosition);
        Assert.Equal(CameraPos.商店, r.Rig.cameraPos);
        Assert.Empty(r.T.Errors);
    }

    [Fact]
    public void A_swap_replaces_the_ornament_of_the_slot()
    {
        Furnish();
        var carpet = r.Starting("start_carpet", OrnamentType.ditan);
        r.Open();
        r.T.Step();

        r.Swap(12);
        // Stopping on an error as well lets the next assertion show the logged message, instead of
        // waiting for a carpet that will not be destroyed.
        r.RunUntil(() => carpet.IsDestroyed || r.T.Errors.Count > 0);
        Assert.Empty(r.T.Errors);
        Assert.Equal("carpet_b", r.Manager.ornDic[OrnamentType.ditan].Node.Name);
        Assert.Equal(["carpet_b"], r.SceneRoot.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_replaced_furnishing_lets_its_template_go_and_the_new_one_keeps_its_own()
    {
        Furnish();
        // Registers the two carpets again as lazy assets, which can be unloaded and later made
        // anew from their factory. The test needs that to tell a released template from a missing
        // one.
        r.Template("carpet_a", OrnamentType.ditan, lazy: true);
        r.Template("carpet_b", OrnamentType.ditan, lazy: true);
        r.Open();
        r.T.Step();

        // There is no starting carpet, so 11 goes into an empty slot and 12 then replaces it. That
        // second swap is the one that must release carpet_a.
        foreach (int id in new[] { 11, 12 })
        {
            // The visible box is the sign that a swap has ended. It is hidden before each swap, or
            // the wait for the second one would end at once.
            r.MoneyBox.SetActive(false);
            r.Swap(id);
            r.RunUntil(() => r.MoneyBox.ActiveSelf || r.T.Errors.Count > 0); // the swap's last step
        }
        Assert.Equal(["carpet_b"], r.SceneRoot.Children.Select(c => c.Name));

        Assert.Empty(r.T.Errors);
        var assets = r.T.World.Assets;
        Assert.False(assets.IsLoaded(OrnamentManager.ItemPath + "carpet_a"), "the replaced carpet's template is still held");
        Assert.True(assets.Contains(OrnamentManager.ItemPath + "carpet_a")); // and could be made again
        Assert.True(assets.IsLoaded(OrnamentManager.ItemPath + "carpet_b"));
    }

    [Fact]
    public void A_swap_of_an_unknown_id_fails_at_once_and_changes_nothing()
    {
        Furnish();
        var carpet = r.Starting("start_carpet", OrnamentType.ditan);
        r.Open();
        r.T.AllowError("No shop catalogue row has id 77");
        r.Swap(77);
        r.T.Step(); // an async sequence's failure reaches the log through the next frame's posted work

        Assert.Contains(r.T.Errors, e => e.Contains("77"));
        // The starting carpet is still the sole child, so the unknown id was refused before
        // anything was removed or added.
        Assert.Equal([carpet], r.SceneRoot.Children);
    }

    public static TheoryData<string> Keys() => new() { "id", "position", "cnname", "enname", "type", "money", "icon", "prefab" };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_row_without_a_key_stops_the_shop_with_a_message_naming_the_row_and_the_key(string key)
    {
        // The key is taken from the second row, whose id is 2. The messages count rows from 0, so
        // that row is reported as "row 1".
        var rows = new[] { Row(1, 0, OrnamentType.ditan, 100, "carpet_a"), Row(2, 0, OrnamentType.deng, 200, "lamp_a") };
        var second = System.Text.Json.Nodes.JsonNode.Parse(rows[1])!.AsObject();
        second.Remove(key);
        rows[1] = second.ToJsonString();
        // Makes sure the key was really there and is gone, since removing a misspelled key would
        // leave the row whole.
        Assert.DoesNotContain($"\"{key}\"", rows[1]);

        var e = Assert.Throws<FormatException>(() => ShopData.ReadCatalogue(Array(rows)));
        Assert.Contains("row 1", e.Message);
        Assert.Contains($"\"{key}\"", e.Message);

        // In a scene the manager's creation stops there, logged, and the shop stays unfurnished.
        r.T.AllowError("row 1");
        r.Catalogue(Array(rows));
        r.Starting("start_carpet", OrnamentType.ditan);
        r.Open();
        Assert.Contains(r.T.Errors, line => line.Contains("row 1") && line.Contains($"\"{key}\""));
        // The starting carpet is in the scene and still gets no entry, because the manager stops
        // at the catalogue before it fills the slots.
        Assert.Empty(r.Manager.ornDic);
    }

    [Fact]
    public void Numbers_may_be_strings_of_digits_and_texts_are_read_as_text()
    {
        // The four number fields are given as strings and enname as a number. The type "2" must
        // come out as the slot deng, and 42 as the text "42".
        var rows = ShopData.ReadCatalogue("""
            [{ "id": "7", "position": "2", "cnname": "灯", "enname": 42, "type": "2", "money": "350", "icon": "Icon_x", "prefab": "lamp_a" }]
            """);
        var row = Assert.Single(rows);
        Assert.Equal((7, 2, OrnamentType.deng, 350), (row.id, row.position, row.Slot, row.money));
        Assert.Equal(("灯", "42", "Icon_x", "lamp_a"), (row.cnname, row.enname, row.icon, row.prefab));
    }

    /// <summary>
    /// The cases go from the outside in: an object where the array belongs, a word for a number, a
    /// fraction for a whole number, an element that is not an object, and text that breaks off.
    /// Where a single field is wrong, the message gives row, key and value.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": 1 }""", "array")]
    [InlineData("""[{ "id": 1, "position": 0, "cnname": "a", "enname": "a", "type": 1, "money": "lots", "icon": "i", "prefab": "p" }]""", "row 0: \"money\" is 'lots'")]
    [InlineData("""[{ "id": 1.5, "position": 0, "cnname": "a", "enname": "a", "type": 1, "money": 1, "icon": "i", "prefab": "p" }]""", "row 0: \"id\" is '1.5'")]
    [InlineData("""[3]""", "row 0")]
    [InlineData("""[{ "id": 1,""", "not valid JSON")]
    public void A_catalogue_that_is_not_an_array_of_whole_rows_fails_saying_why(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ShopData.ReadCatalogue(text));
        Assert.Contains(expected, e.Message);
    }
}
