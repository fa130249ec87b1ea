/*
 * Checks a list whose items carry their own index, which lets Remove find an item without
 * searching. Removal fills the hole with the last item, so order is not kept, but list[i].Slot
 * must equal i after each change. Names and the Slot checks look at both sides of that rule.
 */
using Tintery.Engine.Core;

namespace Tintery.Engine.Tests.Core;

public sealed class SlotListTests
{
    sealed class Item(string name)
    {
        /// <summary>
        /// Holds -1 while the item is in no list; the list writes it through the ref handed over in
        /// List.
        /// </summary>
        public int Slot = -1;
        public readonly string Name = name;
    }

    static SlotList<Item> List() => new(static item => ref item.Slot);

    static string[] Names(SlotList<Item> list) => Enumerable.Range(0, list.Count).Select(i => list[i].Name).ToArray();

    [Fact]
    public void A_removal_moves_the_last_item_into_the_hole_and_every_item_keeps_its_slot()
    {
        var list = List();
        var items = "abcde".Select(c => new Item(c.ToString())).ToArray();
        foreach (var item in items) Assert.True(list.Add(item));

        // e moves from index 4 to index 1, and its Slot must follow.
        Assert.True(list.Remove(items[1]));
        Assert.Equal(new[] { "a", "e", "c", "d" }, Names(list));
        Assert.True(list.Remove(items[3])); // the last one: nothing moves
        Assert.Equal(new[] { "a", "e", "c" }, Names(list));
        Assert.True(list.Remove(items[0]));
        Assert.Equal(new[] { "c", "e" }, Names(list));

        for (int i = 0; i < list.Count; i++) Assert.Equal(i, list[i].Slot);
        Assert.All(new[] { items[0], items[1], items[3] }, removed => Assert.Equal(-1, removed.Slot));
    }

    [Fact]
    public void Adding_twice_and_removing_what_is_not_in_change_nothing()
    {
        var list = List();
        var a = new Item("a");
        Assert.True(list.Add(a));
        Assert.False(list.Add(a));
        Assert.True(list.Remove(a));
        Assert.False(list.Remove(a));
        Assert.Equal(0, list.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
    }

    [Fact]
    public void It_grows_past_its_first_size_and_an_item_with_a_slot_of_another_list_is_refused()
    {
        var list = List();
        var items = Enumerable.Range(0, 40).Select(i => new Item(i.ToString())).ToArray();
        foreach (var item in items) list.Add(item);
        Assert.Equal(40, list.Count);
        Assert.Equal("39", list[39].Name);

        // Slot 3 is in range, but another item sits there, so Remove throws instead of returning
        // false.
        var stranger = new Item("x") { Slot = 3 };
        Assert.Throws<InvalidOperationException>(() => list.Remove(stranger));
        Assert.Equal(40, list.Count);
    }
}
