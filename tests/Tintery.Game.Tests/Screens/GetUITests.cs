/*
 * Tests the popup that presents a newly won item. OnShow takes the item's type, id and a close
 * callback, sets the icon and appends the id to the matching list of the record. Its button closes
 * it and opens the collection, which takes over the callback, so the callback runs only when the
 * collection is closed.
 */
using Tintery.Engine.Mathematics;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Screens;

public sealed class GetUITests : IDisposable
{
    readonly ResultScreensRig r = new();

    public void Dispose() => r.Dispose();

    static Tintery.Game.Progress.PlayerData Record => ResultScreensRig.Record;

    /// <summary>
    /// Picks the record's list afresh on each call; colours fall to the default arm.
    /// </summary>
    List<int> ListOf(ItemType type) => type switch
    {
        ItemType.衣服 => Record.unlockCloth,
        ItemType.刷子 => Record.unlockBrush,
        _ => Record.unlockColor,
    };

    [Theory]
    [InlineData(ItemType.刷子, 7, "Icon_Brush_7")]
    [InlineData(ItemType.衣服, 4, "Icon_Cloth_4")]
    [InlineData(ItemType.颜色, 5, "Icon_Color")]
    [InlineData(ItemType.刷子, 2, "Icon_Brush_2")] // already owned: listed again all the same
    public void It_shows_the_item_and_records_it_in_its_list(ItemType type, int id, string sprite)
    {
        int before = ListOf(type).Count;
        r.InFrame(() => r.get.OnShow(type, id, null));

        Assert.Equal(sprite, r.get._icon!.Sprite!.Name);
        // Colours share one sprite and differ only by tint, so the tint carries the id; other
        // items must stay white to show their own picture.
        var tint = type == ItemType.颜色 ? r.manager.colorsValue[id].ToColor() : Color.White;
        Assert.Equal(tint, r.get._icon.Color);
        Assert.Equal(before + 1, ListOf(type).Count);
        // New ids go to the end, which also tells the new entry from an older one with the same
        // id.
        Assert.Equal(id, ListOf(type)[^1]);
        Assert.Equal(Record.ToString(), r.Saved);
        Assert.Equal(1, r.sounds.Plays(nameof(SoundName.获得物品)));
        Assert.Empty(r.t.Errors);
    }

    [Fact]
    public void Its_button_opens_the_collection_on_the_item_s_tab_and_the_callback_waits_for_the_collection()
    {
        int closed = 0;
        r.InFrame(() => r.get.OnShow(ItemType.刷子, 7, () => closed++));
        r.Tap(r.get._getBtn!);

        Assert.False(r.get.Node.ActiveSelf);
        Assert.True(r.skin.Node.ActiveSelf);
        Assert.Equal((SkinType.刷子, true), (r.skin.type, r.skin._newIcon!.Node.ActiveSelf)); // brush 7 introduced
        Assert.True(r.Logged("click _getBtn btn"));
        Assert.Equal(1, r.Clicks);
        // Closing this popup alone does not run the callback.
        Assert.Equal(0, closed);
        r.CloseCollection();
        Assert.Equal(1, closed);

        // The item sound is the first showing's only.
        r.InFrame(() => r.get.OnShow(ItemType.衣服, 5, null));
        Assert.Equal(1, r.sounds.Plays(nameof(SoundName.获得物品)));
    }
}
